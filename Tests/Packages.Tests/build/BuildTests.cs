/*
 * Checks that Build.GetInfo returns the fixture's build fields and leaves the same object in
 * Build.info, and that a run without a build text leaves Build.info null and makes GetInfo throw
 * an error mentioning the build step.
 */
using Xunit;

namespace Tavrel.Tests;

public class BuildTests
{
    [Fact]
    public void GetInfo_ReadsTheBuildText()
    {
        using var run = new ContentRun("Settings");

        var info = Build.GetInfo();

        Assert.Equal(("com.tavrel.fixture", 42, "1.2.3", "0123abcd", "release"), (info.id, info.number, info.version, info.commit, info.branch));
        Assert.Same(info, Build.info);
    }

    [Fact]
    public void GetInfo_WithoutABuildText_Fails()
    {
        using var run = new ContentRun(null, typeof(Build));
        run.StartDirector();

        Assert.Null(Build.info);
        var error = Assert.Throws<Exceptions.Exception>(Build.GetInfo);
        Assert.Contains("build step", error.Message);
    }
}
