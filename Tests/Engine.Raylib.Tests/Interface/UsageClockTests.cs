/*
 * Checks that a usage clock reports a key once after it has gone untouched for longer than the
 * limit, and then forgets it.
 */
using Engine;
using Xunit;

namespace Engine.Raylib.Tests.Interface;

public class UsageClockTests
{
    [Fact]
    public void Advance_ReportsKeysUnusedForLongerThanTheLimit_OnceAndByIdentity()
    {
        var clock = new UsageClock<Texture2D>(2, ReferenceEqualityComparer.Instance);
        var used = new Texture2D(1, 1);
        var left = new Texture2D(1, 1);
        clock.Touch(used);
        clock.Touch(left);
        var idle = new List<Texture2D>();
        for (int frame = 0; frame < 3; frame++)
        {
            // With a limit of 2, left was last touched at time 0, so the third Advance makes its
            // age 3 and reports it.
            clock.Advance(idle);
            clock.Touch(used);
        }
        Assert.Equal(new[] { left }, idle);
        idle.Clear();
        clock.Advance(idle);
        Assert.Empty(idle);
        Assert.Equal(-1, clock.LastUse(left));
        Assert.Equal(3, clock.LastUse(used));
    }
}
