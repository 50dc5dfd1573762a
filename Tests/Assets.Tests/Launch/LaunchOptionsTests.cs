/*
 * Pins down how the command line is parsed: defaults, both ways of writing a value, the help
 * switches and the wording of errors. Parse either returns the options or throws a UsageException
 * whose message is meant for the user, so the failure tests compare message text and not just the
 * exception type. Most of them check only how the message starts, leaving its tail free to change.
 * No window or game is started here.
 */
using Tavrel.Application.Launch;
using Xunit;

namespace Assets.Tests.Launch;

public class LaunchOptionsTests
{
    [Fact]
    public void Parse_NoArguments_OpensWindowWithDefaults()
    {
        var options = LaunchOptions.Parse(Array.Empty<string>());
        Assert.False(options.headless);
        Assert.False(options.help);
        // Options that were not given stay null, which keeps them apart from given ones; a seed of
        // 0, for instance, is a value of its own.
        Assert.Null(options.frames);
        Assert.Null(options.screenshotPath);
        Assert.Null(options.seed);
        Assert.Null(options.dataFolder);
        Assert.Null(options.width);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Parse_EveryWindowOption_ReadsItsValue(bool joinedWithEquals)
    {
        // The seed of -7 also shows that a value may begin with a minus sign when it stands as its
        // own argument.
        var pairs = new[] { ("--frames", "120"), ("--screenshot", "out/shot.png"), ("--seed", "-7"), ("--data-dir", "saves"), ("--size", "640x360"), ("--scene", "Showcase") };
        // Builds the same six options in either form: six arguments such as "--frames=120", or
        // twelve with each name followed by its value.
        var args = joinedWithEquals
            ? pairs.Select(p => p.Item1 + "=" + p.Item2).ToArray()
            : pairs.SelectMany(p => new[] { p.Item1, p.Item2 }).ToArray();
        var options = LaunchOptions.Parse(args);
        Assert.Equal(120, options.frames);
        Assert.Equal("out/shot.png", options.screenshotPath);
        Assert.Equal(-7, options.seed);
        Assert.Equal("saves", options.dataFolder);
        // "640x360" is split at the x into width and height.
        Assert.Equal(640, options.width);
        Assert.Equal(360, options.height);
        Assert.Equal("Showcase", options.scene);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Parse_Help_AsksForHelp(string arg) => Assert.True(LaunchOptions.Parse(new[] { arg }).help);

    [Fact]
    public void Parse_HeadlessWithFrames_RunsHeadless()
    {
        // The frame count has to be read although a switch without a value stands before it.
        var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "5" });
        Assert.True(options.headless);
        Assert.Equal(5, options.frames);
    }

    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("unknown option \"-x\"", "-x")]
    [InlineData("unexpected argument \"level1\"", "level1")]
    [InlineData("unexpected argument \"--\"", "--")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames needs a whole number of at least 1, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not \"-3\"", "--frames", "-3")]
    [InlineData("--frames needs a whole number of at least 1, not \"ten\"", "--frames", "ten")]
    [InlineData("--frames needs a whole number of at least 1, not \"99999999999\"", "--frames", "99999999999")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--seed needs a whole number", "--seed", "1.5")]
    [InlineData("--seed needs a whole number", "--seed", "3000000000")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "0x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280x720x2")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "20000x100")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "-5x100")]
    [InlineData("--screenshot needs a path ending in .png", "--screenshot", "shot.jpg")]
    [InlineData("--data-dir needs a value", "--data-dir", " ")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "a.png")]
    [InlineData("--size sets the window size", "--size", "640x360", "--headless")]
    [InlineData("--scene needs the name of a scene", "--scene", "../Secrets")]
    [InlineData("--scene needs the name of a scene", "--scene", "Levels/Mine")]
    [InlineData("--scene needs the name of a scene", "--scene", ".hidden")]
    public void Parse_BadCommandLine_ThrowsSayingWhatIsWrong(string expected, params string[] args)
    {
        // The rows mark the borders of each rule. A following "--headless" is not taken as the
        // value of --frames, but "-3" is, and then fails for being below 1. The numbers
        // 99999999999 and 3000000000 are whole but too large for an int, whose maximum is
        // 2147483647. An empty or blank value counts as missing. The --size row with --headless
        // last shows that the conflict is found even when the switch comes after the option.
        var error = Assert.Throws<UsageException>(() => LaunchOptions.Parse(args));
        Assert.StartsWith(expected, error.Message);
    }

    /// <summary>Each row: a command line in which "{long}" stands for 5,000 characters; the message repeats only the start of it.</summary>
    [Theory]
    [InlineData("unexpected argument \"xxxx", "{long}")]
    [InlineData("unknown option \"--xxx", "--{long}")]
    [InlineData("--frames needs a whole number", "--frames", "{long}")]
    [InlineData("--seed needs a whole number", "--seed", "{long}")]
    [InlineData("--screenshot needs a path ending in .png", "--screenshot", "{long}")]
    [InlineData("--scene needs the name of a scene", "--scene", "../{long}")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size={long}")]
    public void Parse_LongArgument_IsCutToAReadableLengthInTheMessage(string expected, params string[] args)
    {
        // The placeholder is expanded here to keep the rows readable. In the --size row it is
        // joined to the name, giving one argument of 5,007 characters.
        var error = Assert.Throws<UsageException>(() => LaunchOptions.Parse(args.Select(a => a.Replace("{long}", new string('x', 5000))).ToArray()));

        Assert.StartsWith(expected, error.Message);
        // The dots must stand inside the closing quote, so the reader sees that the quoted
        // argument itself was cut.
        Assert.Contains("...\"", error.Message);
        // Bounds the whole message, fixed wording included, so an argument of 5,000 characters
        // can't flood the terminal.
        Assert.True(error.Message.Length < 200, $"{error.Message.Length} characters");
    }

    [Fact]
    public void Parse_ArgumentWithControlCharacters_IsShownWithoutThem()
    {
        var error = Assert.Throws<UsageException>(() => LaunchOptions.Parse(new[] { "--frames", "1\u001b[2J\n" }));

        // The escape character and the line break each become one question mark, while the
        // printable "[2J" between them stays. Printed raw, the sequence would clear many
        // terminals.
        Assert.Equal("--frames needs a whole number of at least 1, not \"1?[2J?\"", error.Message);
    }

    [Fact]
    public void Usage_ListsEveryOption()
    {
        // The list is kept by hand, so a new option is covered only once it is added here. The
        // short form -h is not among the names checked.
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--seed", "--data-dir", "--size", "--scene", "--help" })
            Assert.Contains(option, LaunchOptions.Usage);
    }
}
