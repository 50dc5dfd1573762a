/*
 * Checks the message DisplayCheck gives for a display name, with the socket lookup replaced by a
 * fixed answer so that no X server is needed.
 */
using Engine.Raylib;
using Xunit;

namespace Engine.Raylib.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, false, "No X display is set")]
    [InlineData("  ", false, "No X display is set")]
    [InlineData(":99", false, "The X display \":99\" is not running")]
    [InlineData(":1.0", false, "The X display \":1.0\" is not running")]
    [InlineData(":99", true, null)]
    [InlineData("remote:0", false, null)]
    public void Problem_Display_ReportsWhyNoWindowCanOpen(string? display, bool socketExists, string? expected)
    {
        // A display with a host name, "remote:0", passes although no local socket exists.
        var problem = DisplayCheck.Problem(display, _ => socketExists);
        if (expected is null) Assert.Null(problem);
        else Assert.StartsWith(expected, problem);
    }
}
