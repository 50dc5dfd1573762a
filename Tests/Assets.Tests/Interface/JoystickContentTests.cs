/*
 * Drives the shipped joystick inside a full InterfaceRun, with a simulated pointer and with direct
 * raycasts. One class checks a drag from press to release, the other which graphic lies on top
 * where the stick's touch area overlaps other interface objects.
 */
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
        // Taken before the press, since the background may move during the drag and must be back
        // here at the end.
        var home = stick.background!.GetPosition();
        int started = 0, finished = 0;
        Events.ControlStarted += () => started++;
        Events.ControlFinished += () => finished++;

        run.host.PointerDown(new Vector2(900, 300));
        run.host.RunFrames(1);
        // A purely horizontal drag of 400 pixels. It reaches full deflection, so the magnitude
        // reads 1 and nearly all of it lies on X.
        run.host.SetPointer(new Vector2(900 + 400, 300));
        run.host.RunFrames(1);

        Assert.True(stick.IsControlled());
        Assert.Equal(1f, stick.GetMagnitude(), 3);
        Assert.True(stick.GetVectorX() > 0.99f);

        run.host.PointerUp();
        // Gives the stick time to return before its position is compared.
        run.host.RunSeconds(0.3f);
        Assert.Equal((1, 1), (started, finished));
        Assert.Equal(home, stick.background.GetPosition());
    }
}

public class JoystickOrderTests
{
    /// <summary>Whatever hangs on the world-following parents (a machine's upgrade button, a claim) lies over the stick's touch area.</summary>
    [Theory]
    [InlineData("Foreground")]
    [InlineData("Misc")]
    public void WorldParentsGraphic_LiesOverTheSticksTouchArea(string parent)
    {
        using var run = new InterfaceRun();
        var button = Engine.SceneObject.CreateWithRect("Pressable");
        button.layer = Engine.Layers.NameToLayer("UI");
        var rect = (Engine.RectTransform)button.transform;
        rect.SetParent(run.Find(parent).transform, worldPositionStays: false);
        rect.sizeDelta = new Vector2(200, 200);
        // Without a raycast target the new object would not appear among the hits.
        button.AddComponent<Engine.Image>().raycastTarget = true;
        run.host.RunFrames(1);
        var hits = new List<Engine.RaycastResult>();

        Engine.EventSystem.current!.RaycastAll(InterfaceRun.Centre(button), hits);

        Assert.Equal("Pressable", hits[0].sceneObject?.name);
        // The first hit alone could pass with the stick out of reach, so this proves that its
        // touch area really lies under the button.
        Assert.Contains(hits, hit => hit.sceneObject?.GetComponentInParent<Joystick>(includeInactive: true) is not null);
    }
}
