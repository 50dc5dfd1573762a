/*
 * Drives a button through simulated pointer input and checks its callbacks, framework events and
 * looks. Rig builds a framework run, an interface and one button, and writes callbacks and events
 * to one journal, so their order relative to each other can be compared. Input reaches the button
 * when frames run, which is why tests press or release first and then advance the host. Each test
 * disposes its rig, which ends the run.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class ButtonTests
{
    private static readonly Vector2 centre = new(400, 300);

    private sealed class Rig : IDisposable
    {
        public readonly FrameworkRun run = new();
        public readonly Interface ui;
        public readonly Button button;
        public readonly List<string> journal = new();

        /// <summary>
        /// The run is created by its field initialiser before this body, so the static events exist
        /// when the handlers are added here.
        /// </summary>
        public Rig()
        {
            ui = new Interface(run.host);
            button = ui.Graphic<Button>("Button", centre, new Vector2(100, 60));
            button.targetGraphic = button.GetComponent<Image>();
            button.pointerDown = new() { new Button.Call(() => journal.Add("down")) };
            button.pointerUp = new() { new Button.Call(() => journal.Add("up")) };
            button.pointerClick = new() { new Button.Call(() => journal.Add("click")) };
            button.hold = new() { new Button.Call(() => journal.Add("hold")) };
            Events.ButtonDown += () => journal.Add("ButtonDown");
            Events.ButtonUp += () => journal.Add("ButtonUp");
            Events.ButtonClicked += () => journal.Add("ButtonClicked");
        }

        public HeadlessHost host => run.host;

        /// <summary>
        /// A frame runs after the press and another after the release, so that the button handles
        /// each one before the caller checks anything. The time held is therefore slightly longer
        /// than the seconds given.
        /// </summary>
        public void PressFor(float seconds)
        {
            ui.Press(centre);
            host.RunFrames(1);
            host.RunSeconds(seconds);
            ui.Release();
            host.RunFrames(1);
        }

        public void Dispose() => run.Dispose();
    }

    /// <summary>
    /// The hold time lies between 0.2 and 0.4 s. A hold takes away both the click callback and
    /// ButtonClicked, while up and ButtonUp still come. The rows with time scale 0 show that the
    /// hold is measured in unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, false)]
    [InlineData(1f, 0.4f, true)]
    [InlineData(0f, 0.2f, false)]
    [InlineData(0f, 0.4f, true)]
    public void Press_HeldPastTheHoldTime_FiresHoldOnceAndDropsTheClick_AtAnyTimeScale(float timeScale, float heldFor, bool holds)
    {
        using var rig = new Rig();
        Time.timeScale = timeScale;

        rig.PressFor(heldFor);

        var expected = holds
            ? new[] { "down", "ButtonDown", "hold", "up", "ButtonUp" }
            : new[] { "down", "ButtonDown", "up", "ButtonUp", "click", "ButtonClicked" };
        Assert.Equal(expected, rig.journal);
        Assert.Equal(holds, rig.button.isHoldFired);
    }

    [Fact]
    public void Press_AfterAHeldOne_ClearsTheHoldAndClicksAgain()
    {
        using var rig = new Rig();
        rig.PressFor(0.5f);
        // Emptied so that a click found below can only come from the second press.
        rig.journal.Clear();

        rig.PressFor(0.1f);

        Assert.Contains("click", rig.journal);
        Assert.False(rig.button.isHoldFired);
    }

    [Fact]
    public void DisableStaticHandlers_RaisesNoFrameworkEvent_ButRunsItsOwnCallbacks()
    {
        using var rig = new Rig();
        rig.button.disableStaticHandlers = true;

        rig.PressFor(0.1f);

        Assert.Equal(new[] { "down", "up", "click" }, rig.journal);
    }

    [Fact]
    public void NonInteractable_IgnoresThePress_ButKeepsTrackOfThePointer()
    {
        using var rig = new Rig();
        rig.button.interactable = false;

        rig.ui.Press(centre);
        rig.host.RunFrames(1);
        // The pointer is tracked in active even while the button refuses presses; isPressed and
        // the callbacks are what interactable holds back.
        Assert.True(rig.button.active);
        Assert.False(rig.button.isPressed);
        rig.ui.Release();
        rig.host.RunFrames(1);
        Assert.False(rig.button.active);
        Assert.Empty(rig.journal);

        rig.button.interactable = true;
        rig.PressFor(0.1f);
        Assert.Equal(new[] { "down", "ButtonDown", "up", "ButtonUp", "click", "ButtonClicked" }, rig.journal);
    }

    [Fact]
    public void PressAndRelease_TintTheTargetGraphic_OnUnscaledTime()
    {
        using var rig = new Rig();
        // With scaled time stopped, the 0.1 s fade can only finish within the 0.2 s run on
        // unscaled time.
        Time.timeScale = 0f;
        var pressed = new Color(0.5f, 0.5f, 0.5f, 1f);
        rig.button.pressedColor = pressed;
        rig.button.fadeDuration = 0.1f;

        rig.ui.Press(centre);
        rig.host.RunSeconds(0.2f);
        Assert.Equal(pressed, rig.button.targetGraphic!.tintColor);

        rig.ui.Release();
        rig.host.RunSeconds(0.2f);
        Assert.Equal(Color.white, rig.button.targetGraphic.tintColor);
    }

    [Fact]
    public void ScaleReaction_OfZero_LeavesTheRunningOneAlone_AnotherReplacesIt()
    {
        using var rig = new Rig();
        rig.button.buttonScale.onPointerDown = new Button.ButtonScaleParameter { scale = 0.9f, time = 0.2f };
        // A scale of 0 means no reaction, not shrinking to nothing. The release comes while the
        // 0.2 s tween to 0.9 is still running, and that tween must go on to its end.
        rig.button.buttonScale.onPointerUp = new Button.ButtonScaleParameter { scale = 0f, time = 0.2f };

        rig.PressFor(0.0f);
        rig.host.RunSeconds(0.3f);
        Assert.Equal(0.9f, rig.button.GetScaleX(), 3);

        // A release reaction with a real scale takes over from the press reaction, so the button
        // ends at 1.1 and not at 0.9.
        rig.button.buttonScale.onPointerUp = new Button.ButtonScaleParameter { scale = 1.1f, time = 0.1f };
        rig.PressFor(0.0f);
        rig.host.RunSeconds(0.3f);
        Assert.Equal(1.1f, rig.button.GetScaleX(), 3);
    }

    [Fact]
    public void SetSprite_ThenDisableAndEnable_ShowsTheDisabledSpriteThenTheSetOne()
    {
        using var rig = new Rig();
        var image = rig.button.GetComponent<Image>()!;
        image.type = Image.Type.Sliced;
        var set = Sprite.Create(new Texture2D(2, 2));
        var disabled = Sprite.Create(new Texture2D(2, 2));
        var down = Sprite.Create(new Texture2D(2, 2));
        rig.button.buttonSprites.onDisabled = disabled;
        rig.button.buttonSprites.onPointerDown = down;

        // SetSprite decides what enabling restores. The disabled sprite only covers it for as long
        // as interactions are off.
        rig.button.SetSprite(set);
        rig.button.DisableInteractions();
        Assert.Same(disabled, image.sprite);
        rig.button.EnableInteractions();
        Assert.Same(set, image.sprite);

        // Neither a phase sprite nor a second disable becomes the sprite restored.
        rig.PressFor(0.1f);
        Assert.Same(down, image.sprite);
        // The image shows the press sprite at this point. Saving whatever is shown on disabling
        // would bring back that sprite, or the disabled one after the second call.
        rig.button.DisableInteractions();
        rig.button.DisableInteractions();
        rig.button.EnableInteractions();
        Assert.Same(set, image.sprite);
    }

    [Fact]
    public void FocusLoss_WhilePressed_ReturnsToTheNormalLook()
    {
        using var rig = new Rig();
        rig.button.pressedColor = new Color(0.3f, 0.3f, 0.3f, 1f);
        rig.button.buttonScale.onPointerDown = new Button.ButtonScaleParameter { scale = 0.8f, time = 0.05f };
        rig.ui.Press(centre);
        rig.host.RunSeconds(0.2f);

        // The pointer is never released here, so losing focus alone has to undo the press, the
        // tint and the scale.
        rig.host.SetFocus(false);
        rig.host.RunFrames(2);

        Assert.False(rig.button.isPressed);
        Assert.Equal(Color.white, rig.button.targetGraphic!.tintColor);
        Assert.Equal(1f, rig.button.GetScaleX());
    }

    [Fact]
    public void ContentOffset_MovesTheChildrenWhilePressed_AndBackOnLeaving()
    {
        using var rig = new Rig();
        var label = rig.ui.Child("Label", rig.button.transform, new Vector2(10, 10));
        rig.button.contentOffset = new Vector3(0, -4, 0);

        rig.ui.Press(centre);
        rig.host.RunFrames(1);
        Assert.Equal(new Vector2(0, -4), label.anchoredPosition);

        // The button is 100 by 60 around (400, 300), so (10, 10) lies outside it. Leaving puts the
        // label back at once, but active stays true because the pointer is still down.
        rig.ui.Drag(new Vector2(10, 10));
        Assert.Equal(Vector2.Zero, label.anchoredPosition);
        Assert.True(rig.button.active);

        rig.ui.Release();
        rig.host.RunFrames(1);
        Assert.Equal(Vector2.Zero, label.anchoredPosition);
    }

    [Fact]
    public void Shake_TwiceAtOnce_EndsWhereTheContainerStarted()
    {
        using var rig = new Rig();
        var holder = rig.ui.Child("Holder", rig.button.transform, new Vector2(50, 50)).sceneObject.AddComponent<Node>();
        holder.SetLocalPosition(3f, 0f, 0f);
        rig.button.container = holder;

        rig.button.Shake();
        rig.host.RunSeconds(0.15f);
        // The second shake starts while the first may have the container displaced. Taking that
        // position as the resting place would leave it away from X = 3 at the end.
        rig.button.Shake();
        rig.host.RunSeconds(1f);

        Assert.Equal(3f, holder.GetLocalPositionX(), 3);
    }

    [Fact]
    public void AuthoredCall_RunsThePublicMethodOfItsTarget_AndNamesAMissingOne()
    {
        using var rig = new Rig();
        var target = rig.ui.Box("Target", centre, Vector2.One).sceneObject.AddComponent<Counter>();
        // This form names a target and a method instead of passing a delegate; the method is found
        // by its name when the button is clicked.
        rig.button.pointerClick = new() { new Button.Call(target, nameof(Counter.Count)) };
        rig.PressFor(0.1f);
        Assert.Equal(1, target.count);

        rig.button.pointerClick = new() { new Button.Call(target, "Missing") };
        rig.PressFor(0.1f);
        // The failed lookup does not escape from PressFor. It is logged as one exception naming
        // the type and the method.
        var error = Assert.Single(rig.run.Logged(LogKind.Exception));
        Assert.Contains("Counter.Missing", error.message);
    }

    /// <summary>
    /// The target for calls by name. Count is public because the call looks for a public method.
    /// </summary>
    private sealed class Counter : Node
    {
        public int count;
        public void Count() => count++;
    }
}
