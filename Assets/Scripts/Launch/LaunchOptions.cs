/*
 * Turns the game's argument list into one checked set of options, or throws a UsageException whose
 * message names the problem. Parse walks the arguments once, splits off an inline value, refuses
 * repeats and hands each value to the parser of its option; rules that span two options run after
 * the walk. The setters are private, so a caller gets the result only through Parse and cannot
 * change it. GameLauncher reads it to choose the host, seed, folders and scene, and borrows Quote
 * and Cut for its own messages.
 */
using System.Globalization;

namespace Tavrel.Application.Launch;

/// <summary>The command line of the game, parsed strictly: an unknown option or a bad value is an error.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Upper bound for each side in ParseSize, tied to the engine's own limit so the two cannot
    /// drift apart.
    /// </summary>
    public const int MaxWindowSide = Engine.EngineSettings.maxWindowSide;

    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added or changed there needs its line
    /// here too.
    /// </summary>
    public const string Usage =
        """
        Usage: Delver [options]

          --headless         run without a window, as fast as the machine allows; the store lives in a
                             temporary folder unless --data-dir is given
          --frames N         quit after N frames (N >= 1)
          --screenshot PATH  write the last frame as a PNG file (PATH ends in .png) before quitting;
                             needs the window
          --seed N           seed of the random generator (a whole number); a fresh one when left out
          --data-dir DIR     folder of the saved store instead of the per-user data folder
          --size WxH         window size in pixels, e.g. 1280x720
          --scene NAME       start in the scene of that name (a file in Scenes/) instead of the first
                             scene of the scene list
          --help, -h         show this help
        """;

    public bool headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, here and in the other nullable options, and
    /// GameLauncher fills the gap: no frame count becomes int.MaxValue when headless and 0 in a
    /// window, and no seed becomes a random one.
    /// </summary>
    public int? frames { get; private set; }
    public string? screenshotPath { get; private set; }
    public int? seed { get; private set; }
    public string? dataFolder { get; private set; }
    public int? width { get; private set; }
    public int? height { get; private set; }
    public string? scene { get; private set; }
    public bool help { get; private set; }

    /// <summary>Reads the arguments; each option may be written "--name value" or "--name=value".</summary>
    /// <exception cref="UsageException">An option is unknown, repeated, missing its value or given a bad one.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var result = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith('-') || arg == "-" || arg == "--") throw new UsageException($"unexpected argument {Quote(arg)}");
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Only a long option with a name before the "=" is split, at the first "=":
            // "--data-dir=a=b" gives "--data-dir" and "a=b". "-h=1" and "--=x" stay whole and end
            // as unknown options.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            // Must come before the repeat check, so that "-h --help" counts as the same option
            // given twice.
            if (name == "-h") name = "--help";
            if (!seen.Add(name)) throw new UsageException($"{Cut(name)} is given more than once");

            switch (name)
            {
                case "--headless": NoValue(name, inlineValue); result.headless = true; break;
                case "--help": NoValue(name, inlineValue); result.help = true; break;
                case "--frames": result.frames = ParseFrames(Value(name, inlineValue, args, ref i)); break;
                case "--seed": result.seed = ParseSeed(Value(name, inlineValue, args, ref i)); break;
                case "--screenshot": result.screenshotPath = ParseScreenshot(Value(name, inlineValue, args, ref i)); break;
                case "--data-dir": result.dataFolder = Value(name, inlineValue, args, ref i); break;
                case "--scene": result.scene = ParseScene(Value(name, inlineValue, args, ref i)); break;
                case "--size":
                    var (w, h) = ParseSize(Value(name, inlineValue, args, ref i));
                    result.width = w;
                    result.height = h;
                    break;
                default: throw new UsageException($"unknown option {Quote(name)}");
            }
        }
        // Checked after the loop, so the order of the two options on the command line does not
        // matter.
        if (result.headless && result.screenshotPath is not null)
            throw new UsageException("--screenshot needs the window; it cannot be used with --headless");
        // Width alone is enough to test, as width and height are set together.
        if (result.headless && result.width is not null)
            throw new UsageException("--size sets the window size; it cannot be used with --headless");
        return result;
    }

    /// <summary>The longest part of an argument an error message repeats.</summary>
    public const int MaxEchoLength = 40;

    /// <summary>An argument as an error message repeats it, quoted: cut to a readable length, control characters shown as "?".</summary>
    public static string Quote(string text) => "\"" + Cut(text) + "\"";

    /// <summary>An argument cut to <see cref="MaxEchoLength"/> characters ("..." marks the cut), control characters shown as "?".</summary>
    public static string Cut(string text)
    {
        // The mark comes on top of the limit: 41 characters become 40 plus "...", 43 in all.
        var shown = text.Length > MaxEchoLength ? text[..MaxEchoLength] + "..." : text;
        return string.Concat(shown.Select(c => char.IsControl(c) ? '?' : c));
    }

    private static void NoValue(string name, string? inlineValue)
    {
        // "--headless=" is refused too, since its inline value is empty rather than null.
        if (inlineValue is not null) throw new UsageException($"{name} takes no value");
    }

    private static string Value(string name, string? inlineValue, IReadOnlyList<string> args, ref int i)
    {
        var value = inlineValue;
        if (value is null)
        {
            // An option right after another option is a forgotten value, not a value.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"{name} needs a value");
            // Moves the caller's index onto the value, so the loop in Parse goes on with the
            // argument after it. A single dash passes the check above, which lets "--seed -5"
            // work.
            value = args[++i];
        }
        // Also catches an empty inline value, as in "--frames=".
        if (value.Trim().Length == 0) throw new UsageException($"{name} needs a value");
        return value;
    }

    private static int ParseFrames(string text)
    {
        // NumberStyles.None takes digits only, so "+5", " 5" and "1,000" fail, as does a number
        // too big for an int.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new UsageException($"--frames needs a whole number of at least 1, not {Quote(text)}");
        return n;
    }

    private static int ParseSeed(string text)
    {
        // A leading sign is allowed, so negative seeds work; a number outside the int range fails
        // like any other bad text.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new UsageException($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not {Quote(text)}");
        return n;
    }

    private static string ParseScreenshot(string text)
    {
        // Looks at the ending only, in either case; the folder is dealt with later, when
        // GameLauncher prepares the path before the window opens.
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot needs a path ending in .png, not {Quote(text)}");
        return text;
    }

    /// <summary>A scene is named, never given as a path.</summary>
    private static string ParseScene(string text)
    {
        // The name becomes part of a file name under Scenes, so slashes and a leading dot are
        // refused: "../x" fails on both counts.
        if (text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' or ' ') && !text.StartsWith('.'))
            return text;
        throw new UsageException($"--scene needs the name of a scene (letters, digits, '.', '_', '-'), not {Quote(text)}");
    }

    private static (int width, int height) ParseSize(string text)
    {
        // Only a lower-case "x" separates the sides: "1280X720" gives one part and "1x2x3" three,
        // and both are refused.
        var parts = text.Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 1 and <= MaxWindowSide && h is >= 1 and <= MaxWindowSide)
            return (w, h);
        throw new UsageException($"--size needs WIDTHxHEIGHT in pixels, each from 1 to {MaxWindowSide} (e.g. 1280x720), not {Quote(text)}");
    }
}

/// <summary>A command line the game cannot run with; the message says what is wrong.</summary>
public sealed class UsageException(string message) : Exception(message);
