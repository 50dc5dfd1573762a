/*
 * Drives the game's UI state machine through a real start and checks which panels the canvas shows
 * after each step. The path is start, environment reset, main state, popup open and popup closed.
 * Each step is followed by some run time, since the interface is checked only after the host has
 * advanced, and each builds on the state left by the one before.
 */
using Assets.Tests.Content;
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using JoystickPanel = Tavrel.Application.Panels.Joystick;
using SettingsPanel = Tavrel.Packages.UI.Panels.Settings;
using SettingsPopup = Tavrel.Packages.UI.Popups.Settings;

namespace Assets.Tests.Controllers;

/// <summary>The first scene's interface follows the game's UI machine: panels by their visibility table, popups on its stack.</summary>
public class InterfaceStatesTests
{
    /// <summary>
    /// Asks whether the node has been created, not whether its object is active. The node must
    /// exist under the canvas, hidden or not, or the call fails on null.
    /// </summary>
    private static bool Shown<T>() where T : Node => Canvas.instance!.GetComponentInChildren<T>(includeInactive: true)!.IsCreated();

    [Fact]
    public void Panels_FollowTheGameStates_AndAPopupHidesThemUntilItCloses()
    {
        using var run = new GameRun(new[] { typeof(FeaturesManager) }, GameContent.root);
        run.StartDirector();
        run.host.RunFrames(2);
        // Before any environment is requested neither panel is up.
        Assert.False(Shown<JoystickPanel>() || Shown<SettingsPanel>());

        // Requesting the environment brings the machine to the tutorial state, which shows the
        // joystick but not the settings button's panel.
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        run.host.RunFrames(2);
        Assert.Equal("TutorialControl", MachinesRun.UIState);
        Assert.True(Shown<JoystickPanel>());
        Assert.False(Shown<SettingsPanel>());

        MachinesRun.ui.ChangeState<UIStateMachine.Main>();
        run.host.RunFrames(2);
        Assert.True(Shown<JoystickPanel>() && Shown<SettingsPanel>());

        MachinesRun.ui.ShowPopup(typeof(SettingsPopup).Name);
        // Popups get a full second where state changes get two frames, which leaves time for them
        // to open or close.
        run.host.RunSeconds(1f);
        Assert.True(Shown<SettingsPopup>());
        Assert.False(Shown<JoystickPanel>() || Shown<SettingsPanel>());

        MachinesRun.ui.CloseCurrentPopup();
        run.host.RunSeconds(1f);
        Assert.False(Shown<SettingsPopup>());
        // Both panels return without another state change, so closing the popup must bring back
        // what the main state shows.
        Assert.True(Shown<JoystickPanel>() && Shown<SettingsPanel>());
    }
}
