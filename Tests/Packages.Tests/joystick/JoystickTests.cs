/*
 * Drives the on-screen joystick through simulated touches, drags and keys, and checks the ring,
 * the knob, the steering vector and the start and finish events. Make builds a stick and
 * subscribes it; Touch and Lift then press and release through the Interface helper and run a
 * frame, while drags are checked without one. The journal collects the control events in order, so
 * a test can see both their sequence and any repeats. Fades, slides and pulses need time, so tests
 * run some seconds before checking where they end.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Packages.Joystick;
using Xunit;
using Stick = Tavrel.Packages.Joystick.Joystick;

namespace Tavrel.Tests;

public class JoystickTests : IDisposable
{
    /// <summary>
    /// Touches are given in screen points, while the ring reads its position relative to this one:
    /// a touch at centre + (50, 20) puts it at (50, 20).
    /// </summary>
    private static readonly Vector2 centre = new(400, 300);
    private readonly FrameworkRun run = new();
    private readonly Interface ui;
    private readonly List<string> journal = new();

    public JoystickTests()
    {
        ui = new Interface(run.host);
        Packages.Joystick.Events.ControlStarted += () => journal.Add("ControlStarted");
        Packages.Joystick.Events.ControlFinished += () => journal.Add("ControlFinished");
    }

    public void Dispose() => run.Dispose();

    /// <summary>A stick over the whole screen; its ring (200 wide, so a reach of 100) is at home at the centre.</summary>
    private Stick Make(Action<Stick>? configure = null)
    {
        var area = ui.Box("Joystick", centre, new Vector2(Interface.width, Interface.height));
        // Stays inactive until the ring, the knob and any configuration are set, so the stick
        // finds them all when it is activated.
        area.sceneObject.SetActive(false);
        area.sceneObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        var stick = area.sceneObject.AddComponent<Stick>();
        var ring = ui.Child("Ring", area, new Vector2(200, 200));
        ring.sceneObject.AddComponent<Image>();
        stick.background = ring.sceneObject.AddComponent<Node>();
        var knob = ui.Child("Knob", ring, new Vector2(80, 80));
        knob.sceneObject.AddComponent<Image>();
        stick.foreground = knob.sceneObject.AddComponent<Node>();
        // Runs before activation, since flags such as isConstant already matter to what the stick
        // shows at that moment.
        configure?.Invoke(stick);
        area.sceneObject.SetActive(true);
        // Subscribing comes after activation, and one frame then runs so that tests begin with a
        // settled stick.
        stick.Subscribe();
        run.host.RunFrames(1);
        return stick;
    }

    private void Touch(Vector2 at)
    {
        ui.Press(at);
        run.host.RunFrames(1);
    }

    private void Lift()
    {
        ui.Release();
        run.host.RunFrames(1);
    }

    [Fact]
    public void Touch_ShowsTheRingUnderTheFinger_AndTheKnobFollowsWithinTheRim()
    {
        var stick = Make();
        Assert.False(stick.IsShowed());
        Assert.Equal(0f, stick.background!.GetFade());

        Touch(centre + new Vector2(50, 20));
        Assert.Equal(new Vector3(50, 20, 0), stick.background.GetPosition());
        Assert.Equal(new[] { "ControlStarted" }, journal);

        // The offset is measured from the ring's new place. (30, 40) has length 50, and with a
        // reach of 100 the magnitude is 0.5.
        ui.Drag(centre + new Vector2(50 + 30, 20 + 40));
        Assert.Equal(new Vector3(30, 40, 0), stick.foreground!.GetPosition());
        Assert.Equal(0.5f, stick.GetMagnitude(), 3);

        // (300, 400) has length 500, so it is cut to the rim: the direction (0.6, 0.8) times 100
        // gives (60, 80), with a magnitude of 1.
        ui.Drag(centre + new Vector2(50 + 300, 20 + 400));
        Near(new Vector3(60, 80, 0), stick.foreground.GetPosition());
        Near(new Vector3(0.6f, 0.8f, 0f), stick.GetVector());
        Assert.Equal(1f, stick.GetMagnitude(), 3);

        // Showing the ring is a fade, so it needs a moment to reach full opacity.
        run.host.RunSeconds(0.2f);
        Assert.Equal(1f, stick.background.GetFade(), 3);
        Assert.True(stick.IsShowed());
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Release_FadesTheRing_SlidesTheKnobHome_AndRaisesTheFinish()
    {
        var stick = Make();
        Touch(centre);
        ui.Drag(centre + new Vector2(40, 0));

        Lift();
        // Long enough for both the fade and the knob's slide to finish; the knob then rests at
        // exactly zero.
        run.host.RunSeconds(0.3f);

        Assert.Equal(new[] { "ControlStarted", "ControlFinished" }, journal);
        Assert.False(stick.IsControlled());
        Assert.False(stick.IsShowed());
        Assert.Equal(0f, stick.background!.GetFade(), 3);
        Assert.Equal(Vector3.Zero, stick.foreground!.GetLocalPosition());
    }

    [Fact]
    public void Keys_SteerAsATouchWould_StartingAndFinishingOnce()
    {
        var stick = Make();

        // Arrow and letter keys combine. Right with W gives (1, 1), scaled to length 1, so each
        // axis is about 0.707 and the knob sits on the rim at about 70.7 on each. Letting go of
        // Right leaves (0, 1), and control finishes only when the last key is up.
        run.host.SetKey(Key.Right, true);
        run.host.RunFrames(1);
        run.host.SetKey(Key.W, true);
        run.host.RunFrames(1);
        Assert.True(stick.IsControlled());
        Assert.True(stick.IsKeyboardControlled());
        Near(Vector3.Normalize(new Vector3(1f, 1f, 0f)), stick.GetVector());
        Near(Vector3.Normalize(new Vector3(1f, 1f, 0f)) * 100f, stick.GetCurrentForegroundPosition());

        run.host.SetKey(Key.Right, false);
        run.host.RunFrames(1);
        Near(new Vector3(0f, 1f, 0f), stick.GetVector());
        run.host.SetKey(Key.W, false);
        run.host.RunFrames(1);

        Assert.Equal(new[] { "ControlStarted", "ControlFinished" }, journal);
        Assert.False(stick.IsControlled());
        Assert.False(stick.IsKeyboardControlled());
    }

    [Fact]
    public void Keys_OnAStickThatTakesNoTouches_AreIgnored()
    {
        var stick = Make();
        stick.interactable = false;

        run.host.SetKey(Key.Left, true);
        run.host.RunFrames(2);

        Assert.Empty(journal);
        Assert.False(stick.IsControlled());
    }

    [Fact]
    public void Touch_TakingOverFromTheKeys_StartsNoSecondControl()
    {
        var stick = Make();
        // The key has already started control, so the touch must carry it on without a second
        // start. Releasing the key while the finger is down must not finish it either; only the
        // lift does.
        run.host.SetKey(Key.A, true);
        run.host.RunFrames(1);

        Touch(centre);
        run.host.SetKey(Key.A, false);
        run.host.RunFrames(1);
        Assert.True(stick.IsControlled());
        Lift();

        Assert.Equal(new[] { "ControlStarted", "ControlFinished" }, journal);
    }

    [Fact]
    public void Fixed_KeepsTheRingHome_AndMeasuresFromWhereTheFingerFirstTouched()
    {
        // The ring stays at zero although the touch lands at (-150, -100). The knob moves by the
        // drag since that touch, 30 to the right, and not by the finger's distance from the ring.
        var stick = Make(s => s.isFixed = true);

        Touch(centre + new Vector2(-150, -100));
        ui.Drag(centre + new Vector2(-150 + 30, -100));

        Assert.Equal(Vector3.Zero, stick.background!.GetPosition());
        Assert.Equal(new Vector3(30, 0, 0), stick.foreground!.GetPosition());
    }

    /// <summary>
    /// Without the flag the ring stays where the last touch put it, at (120, -80); with it the ring
    /// is back at zero one frame after the release.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Sticked_PutsTheRingBackHomeOnRelease(bool sticked, bool home)
    {
        var stick = Make(s => s.isSticked = sticked);

        Touch(centre + new Vector2(120, -80));
        Lift();

        Assert.Equal(home ? Vector3.Zero : new Vector3(120, -80, 0), stick.background!.GetPosition());
    }

    [Fact]
    public void Constant_KeepsTheRingVisible_OnActivationAndRelease()
    {
        var stick = Make(s => s.isConstant = true);
        // Checked before any touch, because a constant ring must already be visible on activation.
        Assert.Equal(1f, stick.background!.GetFade());

        Touch(centre);
        Lift();
        run.host.RunSeconds(0.3f);

        Assert.Equal(1f, stick.background.GetFade(), 3);
    }

    [Fact]
    public void IdlePulse_StartsFiveSecondsAfterARelease_AndATouchCancelsIt()
    {
        var stick = Make();
        var knob = stick.foreground!;

        Touch(centre);
        Lift();
        run.host.RunSeconds(3f);
        // Restarts the wait. Six seconds after the first release the scale is still 1, because
        // only three have passed since the second.
        Touch(centre);
        Lift();
        run.host.RunSeconds(3f);
        Assert.Equal(1f, knob.GetScaleX(), 3);

        // Brings the wait to just over five seconds since the second release, far enough into the
        // pulse for the scale to pass 1.01.
        run.host.RunSeconds(2.15f);
        Assert.True(knob.GetScaleX() > 1.01f, $"the knob pulses (scale {knob.GetScaleX()})");

        Touch(centre);
        run.host.RunSeconds(0.2f);
        Assert.Equal(1f, knob.GetScaleX(), 3);
    }

    [Fact]
    public void FocusLoss_WhileHeld_EndsTheTouch_AndReturnsTheKnob()
    {
        var stick = Make();
        run.StartDirector();
        // Drops anything start-up may have recorded, so the entry checked below comes from the
        // touch or the focus loss.
        journal.Clear();
        Touch(centre);
        ui.Drag(centre + new Vector2(60, 0));

        run.host.SetFocus(false);
        run.host.RunFrames(1);
        run.host.RunSeconds(0.3f);

        Assert.Equal("ControlFinished", journal[^1]);
        Assert.False(stick.IsControlled());
        Assert.Equal(Vector3.Zero, stick.foreground!.GetLocalPosition());
    }

    [Fact]
    public void Panel_SubscribesItsStick()
    {
        var panelObject = ui.Box("Panel", centre, new Vector2(10, 10)).sceneObject;
        var panel = panelObject.AddComponent<Packages.Joystick.Panels.Joystick>();
        var stick = Make();
        // Make has already subscribed the stick, so this undoes it; otherwise the test could pass
        // without the panel doing anything.
        stick.Unsubscribe();
        stick.transform.SetParent(panelObject.transform, false);

        panel.Subscribe();
        // The stick reacts to this event by finishing control, so a single entry shows that the
        // panel subscribed it, and only once.
        Events.ApplicationPaused.Call(false);

        Assert.Equal(new[] { "ControlFinished" }, journal);
        Assert.Same(stick, Stick.GetInstance());
    }
}
