/*
 * Checks that TracePaths.Strip cuts absolute Unix and Windows paths inside a text down to their
 * file name, leaving the rest of the text as it was.
 */
using Tavrel.Packages.Crashes;
using Xunit;

namespace Tavrel.Tests;

public class TracePathsTests
{
    /// <summary>
    /// A path may hold spaces, as in "Alice Smith", and ends before a line number, a closing quote
    /// or the words after it. Web addresses and relative paths such as "a/b" stay whole.
    /// </summary>
    [Theory]
    [InlineData("   at Game.Hero.Update() in /home/alice/src/Delver/Assets/Hero.cs:line 42",
                "   at Game.Hero.Update() in Hero.cs:line 42")]
    [InlineData(@"   at Game.Hero.Update() in C:\Users\Alice Smith\source\Delver\Hero.cs:line 7",
                "   at Game.Hero.Update() in Hero.cs:line 7")]
    [InlineData("FileNotFoundException: Could not find file '/home/alice/.local/share/Delver/prefs.json'.",
                "FileNotFoundException: Could not find file 'prefs.json'.")]
    [InlineData(@"IOException: Access to C:\Users\alice\AppData\Local\Delver\x.tmp is denied",
                "IOException: Access to x.tmp is denied")]
    [InlineData("   at Game.Hero.Update()", "   at Game.Hero.Update()")]
    [InlineData("see https://example.com/docs/page and a/b relative", "see https://example.com/docs/page and a/b relative")]
    public void Strip_PathsInText_KeepOnlyTheFileName(string text, string expected)
    {
        Assert.Equal(expected, TracePaths.Strip(text));
    }

    [Fact]
    public void Strip_WholeTrace_LeavesNoAccountName()
    {
        // Paths of different depth on separate lines are each cut on their own, and the line
        // breaks and the line without a path survive.
        var trace = string.Join("\n",
            "   at A.B() in /home/alice/src/A.cs:line 1",
            "   at C.D() in /home/alice/src/deep/er/C.cs:line 22",
            "   at E.F()");

        var stripped = TracePaths.Strip(trace);

        Assert.DoesNotContain("alice", stripped);
        Assert.Equal("   at A.B() in A.cs:line 1\n   at C.D() in C.cs:line 22\n   at E.F()", stripped);
    }
}
