/*
 * Checks that an engine settings file with a mistake stops the host from being built, and that the
 * error points at the offending line. The tests that use a file write it to one fixed path in a
 * temporary content folder and then call content.Host(), which is where the ContentException has
 * to surface. The last test needs neither folder nor host and asks a fresh EngineSettings for its
 * problems directly.
 */
using Xunit;

namespace Engine.Tests.Content;

public class EngineSettingsFileTests
{
    /// <summary>
    /// Serves both as the path to write and as the value expected in error.file, so it must keep
    /// the form the error reports: relative to the content root, with forward slashes.
    /// </summary>
    private const string file = "Resources/Settings/engine.asset.yaml";

    /// <summary>Each row: the lines after "type: EngineSettings", the line the message must point at, and what it must say.</summary>
    [Theory]
    [InlineData("fixedDeltaTime: 0\n", 2, "fixedDeltaTime must be from 0.0001 to 1 seconds, not 0")]
    [InlineData("fixedDeltaTime: -0.02\n", 2, "fixedDeltaTime must be from")]
    [InlineData("fixedDeltaTime: .nan\n", 2, "fixedDeltaTime")]
    [InlineData("fixedDeltaTime: 5\n", 2, "fixedDeltaTime must be from")]
    [InlineData("maximumFixedStepsPerFrame: 2000000000\n", 2, "maximumFixedStepsPerFrame must be from 1 to 100, not 2000000000")]
    [InlineData("maximumFixedStepsPerFrame: 0\n", 2, "maximumFixedStepsPerFrame must be from 1 to 100")]
    [InlineData("gravity: [0, .inf]\n", 2, "gravity")]
    [InlineData("layers: [Default, Water, Block, Water]\n", 2, "layer 3 has the name \"Water\" of layer 1")]
    [InlineData("layers:\n  - Default\n  - \"\"\n  - Default\n", 5, "layer 2 has the name \"Default\" of layer 0")]
    [InlineData("ignoredCollisions:\n  - { a: Default, b: Water }\n  - { a: Default, b: Nowhere }\n", 4, "ignoredCollisions names the layer \"Nowhere\"")]
    [InlineData("defaultEase: Wobbly\n", 2, "defaultEase names no ease: \"Wobbly\"")]
    [InlineData("windowWidth: -5\n", 2, "windowWidth must be from 1 to 16384 pixels, not -5")]
    [InlineData("windowHeight: 0\n", 2, "windowHeight must be from 1 to 16384 pixels, not 0")]
    [InlineData("windowWidth: 100000\n", 2, "windowWidth must be from 1 to 16384")]
    [InlineData("targetFrameRate: -30\n", 2, "targetFrameRate must be 0 (follow the display) or more")]
    [InlineData("frameRate: 60\n", 2, "EngineSettings has no authored field \"frameRate\"")]
    [InlineData("windowWidth: wide\n", 2, "expects a whole number")]
    [InlineData("layers: [Default, Water\n", 2, "this \"[\" is never closed")]
    public void Host_SettingsFileWithMistake_RefusesToStartNamingFileAndLine(string lines, int line, string problem)
    {
        using var content = new TempContent().Add(file, "type: EngineSettings\n" + lines);

        var error = Assert.Throws<ContentException>(() => content.Host());

        Assert.Equal((file, line), (error.file, error.line));
        Assert.Contains($"{file}:{line}:", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void Host_SettingsFileWithMoreThan32Layers_PointsAtThe33rd()
    {
        var layers = string.Concat(Enumerable.Range(0, 33).Select(i => $"  - L{i}\n"));
        using var content = new TempContent().Add(file, "type: EngineSettings\nlayers:\n" + layers);

        var error = Assert.Throws<ContentException>(() => content.Host());

        Assert.Equal(35, error.line);
        Assert.Contains("there are 32 layers (0 to 31); this list names 33", error.Message);
    }

    [Fact]
    public void Host_SettingsOfAnotherType_RefusesToStartNamingTheFile()
    {
        using var content = new TempContent().Add(file, "type: ProbeSettings\n");

        var error = Assert.Throws<ContentException>(() => content.Host());

        Assert.Equal(file, error.file);
        Assert.Contains("must be of type EngineSettings, not ProbeSettings", error.Message);
    }

    /// <summary>
    /// A changed default that FindProblems rejects fails here, without a file being involved.
    /// </summary>
    [Fact]
    public void Defaults_HaveNoProblems() => Assert.Empty(new EngineSettings().FindProblems());
}
