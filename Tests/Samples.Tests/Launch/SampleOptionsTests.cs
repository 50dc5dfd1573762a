/*
 * Pins the command line that SampleOptions.Parse accepts: good lines are compared option by
 * option, and bad ones must throw SampleUsageException with a message that starts with the
 * expected text.
 */
using Tavrel.Samples.Launch;
using Xunit;

namespace Samples.Tests.Launch;

public class SampleOptionsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parse_SampleAndEveryOption_ReadsTheirValues(bool joinedWithEquals)
    {
        // The seed is negative on purpose: "-7" starts with a dash yet must be taken as the value
        // of --seed, whereas a bad row below expects "--seed" after --frames to count as a missing
        // value.
        var pairs = new[] { ("--frames", "90"), ("--screenshot", "out/shot.png"), ("--seed", "-7"), ("--size", "800x600") };
        // Both spellings come from the same pairs, "--frames=90" as one argument or "--frames",
        // "90" as two, so they must parse alike.
        var args = joinedWithEquals
            ? pairs.Select(p => p.Item1 + "=" + p.Item2)
            : pairs.SelectMany(p => new[] { p.Item1, p.Item2 });
        var options = SampleOptions.Parse(args.Prepend("Showcase").ToArray());
        Assert.Equal("Showcase", options.sample);
        Assert.Equal(90, options.frames);
        Assert.Equal("out/shot.png", options.screenshotPath);
        Assert.Equal(-7, options.seed);
        Assert.Equal((800, 600), (options.width, options.height));
    }

    [Fact]
    public void Parse_NoArguments_ListsWithSeedZero()
    {
        var options = SampleOptions.Parse(Array.Empty<string>());
        Assert.Null(options.sample);
        Assert.Equal(0, options.seed);
        Assert.False(options.help);
    }

    /// <summary>
    /// The seed 3000000000 is above the int maximum of 2147483647, so overflow must be refused like
    /// text that is no number.
    /// </summary>
    [Theory]
    [InlineData("one sample at a time, not also \"Other\"", "Showcase", "Other")]
    [InlineData("unknown option \"--scene\"", "--scene", "Showcase")]
    [InlineData("unknown option \"--\"", "--")]
    [InlineData("--frames needs a value", "Showcase", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--seed", "1")]
    [InlineData("--frames needs a whole number of at least 1, not \"0\"", "--frames", "0")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames=2")]
    [InlineData("--seed needs a whole number, not \"3000000000\"", "--seed", "3000000000")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "0x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280x720x2")]
    [InlineData("--screenshot needs a path ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a value", "--screenshot=")]
    [InlineData("--help takes no value", "--help=yes")]
    public void Parse_BadCommandLine_SaysWhatIsWrong(string expected, params string[] args)
    {
        var e = Assert.Throws<SampleUsageException>(() => SampleOptions.Parse(args));
        Assert.StartsWith(expected, e.Message);
    }
}
