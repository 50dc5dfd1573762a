/*
 * Drives the toggle buttons through real presses and direct calls, checking the knob, the colour
 * and the order of events. Make builds a toggle inactive, wires its own events and the kit's
 * static ones to the shared journal, and then activates it. Tests compare the journal with the
 * expected order, clearing it between steps where needed. Since the knob is animated, its final
 * position is read only after enough time has been run.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Xunit;

namespace Tavrel.Tests;

public class ToggleTests : IDisposable
{
    /// <summary>
    /// Serves both as the toggle's position and as the point Click presses, so the two cannot drift
    /// apart.
    /// </summary>
    private static readonly Vector2 centre = new(400, 300);
    private readonly FrameworkRun run = new();
    private readonly Interface ui;
    private readonly List<string> journal = new();

    /// <summary>
    /// xUnit constructs the class anew for each test, so each one gets its own run, interface and
    /// empty journal.
    /// </summary>
    public ToggleTests() => ui = new Interface(run.host);

    public void Dispose() => run.Dispose();

    /// <summary>A switch with its knob and foreground, built inactive and then shown, as a popup shows it.</summary>
    private T Make<T>(bool startEnabled = false) where T : ButtonToggle, new()
    {
        var rect = ui.Box("Toggle", centre, new Vector2(120, 60));
        rect.sceneObject.SetActive(false);
        rect.sceneObject.AddComponent<Image>();
        var toggle = rect.sceneObject.AddComponent<T>();
        // Image and Node share one object, which lets the test read the image's colour through the
        // node.
        toggle.foreground = ui.Child("Foreground", rect, new Vector2(120, 60)).sceneObject.AddComponent<Image>().sceneObject.AddComponent<Node>();
        toggle.action = ui.Child("Knob", rect, new Vector2(50, 50)).sceneObject.AddComponent<Node>();
        toggle.foregroundColorEnabled = new Color(0f, 1f, 0f, 1f);
        toggle.foregroundColorDisabled = new Color(1f, 0f, 0f, 1f);
        // Set while the object is still inactive, because the start state is applied on
        // activation.
        toggle.isStartStateEnabled = startEnabled;
        toggle.stateEnabled += () => journal.Add("stateEnabled");
        toggle.stateDisabled += () => journal.Add("stateDisabled");
        toggle.stateChanged += on => journal.Add($"stateChanged({on})");
        // These events are static, so each Make call adds another handler. A test that makes
        // several toggles therefore gets repeated kit entries in its journal.
        Packages.UI.Events.ToggleEnabled += () => journal.Add("ToggleEnabled");
        Packages.UI.Events.ToggleDisabled += () => journal.Add("ToggleDisabled");
        // Activated last, with the handlers already attached, so an event raised by activation
        // itself would show up in the journal.
        rect.sceneObject.SetActive(true);
        return toggle;
    }

    /// <summary>
    /// Press and release each get a frame of their own so that the UI sees them as separate steps.
    /// Two frames have passed when this returns.
    /// </summary>
    private void Click()
    {
        ui.Press(centre);
        run.host.RunFrames(1);
        ui.Release();
        run.host.RunFrames(1);
    }

    [Fact]
    public void BecomingActive_PlacesTheStateAtOnce_AndRaisesNothing()
    {
        var toggle = Make<ButtonToggle>(startEnabled: true);

        Assert.True(toggle.IsEnabled());
        // Make runs no frames, so finding the knob at its enabled position of -26 proves it was
        // placed and not animated.
        Assert.Equal(-26f, toggle.action!.GetPositionX());
        Assert.Equal(new Color(0f, 1f, 0f, 1f), toggle.foreground!.GetColor());
        Assert.Empty(journal);
    }

    [Fact]
    public void Click_AnimatesAndRaisesItsOwnEventsThenTheKits()
    {
        var toggle = Make<ButtonToggle>();

        Click();
        Assert.True(toggle.action!.GetPositionX() > -26f, "the knob slides rather than jumps");
        // Long enough for the slide to end; the knob must then rest at -26 with its vertical scale
        // back at 1.
        run.host.RunSeconds(0.4f);

        Assert.True(toggle.IsEnabled());
        Assert.Equal(-26f, toggle.action.GetPositionX(), 3);
        Assert.Equal(1f, toggle.action.GetScaleY(), 3);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), toggle.foreground!.GetColor());
        Assert.Equal(new[] { "stateEnabled", "stateChanged(True)", "ToggleEnabled" }, journal);

        journal.Clear();
        Click();
        Assert.Equal(new[] { "stateDisabled", "stateChanged(False)", "ToggleDisabled" }, journal);
    }

    [Fact]
    public void State_ToTheCurrentState_DoesNothing_WhileEnableRaisesAgain()
    {
        var toggle = Make<ButtonToggle>(startEnabled: true);

        // State compares with the current state and stops, whereas Enable below does not compare
        // and raises the full set again.
        toggle.State(true, false);
        Assert.Empty(journal);

        toggle.Enable();
        Assert.Equal(new[] { "stateEnabled", "stateChanged(True)", "ToggleEnabled" }, journal);
    }

    [Fact]
    public void EnableAndDisable_OnAnInactiveToggle_DoNothing()
    {
        var toggle = Make<ButtonToggle>();
        toggle.Deactivate();

        toggle.Enable();

        Assert.True(toggle.IsDisabled());
        Assert.Empty(journal);
    }

    [Fact]
    public void SoundToggle_WritesTheServiceBeforeItsEvents_TheOthersAfter()
    {
        var sound = Make<ButtonToggleSound>();
        // The handler reads the service while the event is being raised. "sound Disabled" means
        // the service was already written by then, while "music Enabled" and "haptic Enabled" mean
        // those two are written only afterwards.
        sound.stateChanged += _ => journal.Add($"sound {Sound.state}");
        Assert.True(sound.IsEnabled());
        sound.Disable();

        var music = Make<ButtonToggleMusic>();
        music.stateChanged += _ => journal.Add($"music {Music.state}");
        music.Disable();

        var haptic = Make<ButtonToggleHaptic>();
        haptic.stateChanged += _ => journal.Add($"haptic {Vibration.state}");
        haptic.Disable();

        Assert.Contains("sound Disabled", journal);
        Assert.Contains("music Enabled", journal);
        Assert.Contains("haptic Enabled", journal);
        Assert.Equal((Sound.State.Disabled, Music.State.Disabled, Vibration.State.Disabled), (Sound.state, Music.state, Vibration.state));
    }

    [Fact]
    public void DevelopToggle_FollowsTheModeFromElsewhere_WithoutWritingItBack()
    {
        var toggle = Make<ButtonToggleDevelop>();
        // Needed for the toggle to hear of mode changes made outside it.
        toggle.Subscribe();
        int writes = 0;
        Events.DevelopEnabled += () => writes++;

        Develop.Enable();
        run.host.RunSeconds(0.4f);

        Assert.True(toggle.IsEnabled());
        Assert.Equal(-26f, toggle.action!.GetPositionX(), 3);
        // The single count comes from Develop.Enable itself. A toggle that wrote the mode back
        // could raise it to two, and the empty journal shows that it moved without raising its own
        // events.
        Assert.Equal(1, writes);
        Assert.Empty(journal);
    }
}
