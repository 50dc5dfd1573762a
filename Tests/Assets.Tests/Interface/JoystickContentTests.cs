using System.Numerics;
using Tavrel.Packages.Joystick;
using Xunit;

namespace Assets.Tests.Interface;

public class JoystickContentTests
{
    [Fact]
    public void ShippedStick_FollowsAMouseDrag_AndGoesHomeOnRelease()
    {
        using var run = new InterfaceRun();
        var stick = Joystick.GetInstance()!;
        var home = stick.background!.GetPosition();
        int started = 0, finished = 0;
        Events.ControlStarted += () => started++;
        Events.ControlFinished += () => finished++;

        run.host.PointerDown(new Vector2(900, 300));
        run.host.RunFrames(1);
        run.host.SetPointer(new Vector2(900 + 400, 300));
        run.host.RunFrames(1);

        Assert.True(stick.IsControlled());
        Assert.Equal(1f, stick.GetMagnitude(), 3);
        Assert.True(stick.GetVectorX() > 0.99f);

        run.host.PointerUp();
        run.host.RunSeconds(0.3f);
        Assert.Equal((1, 1), (started, finished));
        Assert.Equal(home, stick.background.GetPosition());
    }
}
