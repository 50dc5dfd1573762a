/*
 * Turns the samples' arguments into a SampleOptions in one pass from left to right, which stops at
 * the first fault by throwing SampleUsageException. Parse splits each option into a name and an
 * optional inline value; Value then takes the inline text or steps on to the next argument, and
 * Whole and IsSide check the numbers. The setters are private, so callers only read what Parse
 * filled in.
 */
using System.Globalization;

namespace Tavrel.Samples.Launch;

/// <summary>The command line of the samples, parsed strictly: an unknown option or a bad value is an error.</summary>
public sealed class SampleOptions
{
    public const int maxWindowSide = 16384;

    public const string usage =
        """
        Usage: Samples [NAME] [options]

          NAME               the sample to run; without it the samples are listed
          --frames N         quit after N frames (N >= 1)
          --screenshot PATH  write the last frame as a PNG file (PATH ends in .png) before quitting
          --seed N           seed of the random generator (a whole number); 0 when left out
          --size WxH         window size in pixels, e.g. 1280x720
          --help, -h         show this help

        A sample keeps no save: its store lives in a temporary folder removed when it quits.
        """;

    public string? sample { get; private set; }
    /// <summary>
    /// Null when not given; the launcher then passes 0 to the host's run.
    /// </summary>
    public int? frames { get; private set; }
    public string? screenshotPath { get; private set; }
    public int seed { get; private set; }
    /// <summary>
    /// Set together with the height or left null, since --size gives both sides at once.
    /// </summary>
    public int? width { get; private set; }
    public int? height { get; private set; }
    public bool help { get; private set; }

    /// <summary>Reads the arguments; each option may be written "--name value" or "--name=value".</summary>
    /// <exception cref="SampleUsageException">An option is unknown, repeated, missing its value or given a bad one.</exception>
    public static SampleOptions Parse(IReadOnlyList<string> args)
    {
        var result = new SampleOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-'))
            {
                if (result.sample is not null) throw new SampleUsageException($"one sample at a time, not also \"{arg}\"");
                result.sample = arg;
                continue;
            }
            // Splits at the first '=', so --screenshot=a=b.png keeps a=b.png as its value. The
            // index must exceed 2 for a name to stand after the dashes: in --=5 it is 2, so the
            // whole text goes on as an unknown option.
            var (name, inline) = arg.StartsWith("--", StringComparison.Ordinal) && arg.IndexOf('=') is > 2 and var at
                ? (arg[..at], arg[(at + 1)..])
                : (arg == "-h" ? "--help" : arg, (string?)null);
            // By now -h has become --help, so giving both counts as a repeat.
            if (!seen.Add(name)) throw new SampleUsageException($"{name} is given more than once");
            switch (name)
            {
                case "--help":
                    if (inline is not null) throw new SampleUsageException("--help takes no value");
                    // Parsing goes on, so a bad option after --help is still an error.
                    result.help = true;
                    break;
                case "--frames": result.frames = Whole(name, Value(name, inline, args, ref i), min: 1); break;
                case "--seed": result.seed = Whole(name, Value(name, inline, args, ref i), min: int.MinValue); break;
                case "--screenshot":
                    var path = Value(name, inline, args, ref i);
                    if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new SampleUsageException($"--screenshot needs a path ending in .png, not \"{path}\"");
                    result.screenshotPath = path;
                    break;
                case "--size":
                    var size = Value(name, inline, args, ref i);
                    // Only a small x separates: 1280X720 gives one part and 1x2x3 gives three, and
                    // both are refused.
                    var sides = size.Split('x');
                    if (sides.Length != 2 || !IsSide(sides[0], out var w) || !IsSide(sides[1], out var h))
                        throw new SampleUsageException($"--size needs WIDTHxHEIGHT in pixels, each from 1 to {maxWindowSide} (e.g. 1280x720), not \"{size}\"");
                    (result.width, result.height) = (w, h);
                    break;
                default: throw new SampleUsageException($"unknown option \"{name}\"");
            }
        }
        return result;
    }

    /// <summary>
    /// Taking the next argument moves i onto it, so the loop in Parse does not read it again as a
    /// sample name. A single dash is let through, which makes --seed -5 work; a value that begins
    /// with two dashes has to be written inline. An empty value, as in --frames=, is refused.
    /// </summary>
    private static string Value(string name, string? inline, IReadOnlyList<string> args, ref int i)
    {
        // An option right after another option is a forgotten value, not a value.
        var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
        if (string.IsNullOrWhiteSpace(value)) throw new SampleUsageException($"{name} needs a value");
        return value;
    }

    /// <summary>
    /// Allows a leading sign but no spaces, separators or decimals; a number beyond the int range
    /// fails like any other bad text. With min at int.MinValue the message leaves the limit out.
    /// </summary>
    private static int Whole(string name, string text, int min)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min) return n;
        throw new SampleUsageException($"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\"");
    }

    /// <summary>
    /// Digits only, so a sign or a space is refused; 16384 passes, 0 and 16385 do not.
    /// </summary>
    private static bool IsSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= 1 and <= maxWindowSide;
}

/// <summary>A command line the samples cannot run with; the message says what is wrong.</summary>
public sealed class SampleUsageException(string message) : Exception(message);
