/*
 * Drives the debug popup through the shipped interface, by pointer input, by popup requests and by
 * calling its button handlers. Opening it needs developer mode, which takes both the isReadBack
 * flag and Develop.Enable; the enabling call alone leaves it shut, as in a shipped build. Since
 * xUnit creates a new instance of the class for each test, every test gets its own run and popup,
 * and Dispose clears the static flag before the run ends. Waits after an action give the popup
 * time to open, close or refresh.
 */
using Assets.Tests.Interface;
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Tavrel.Application.Popups;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.UI.Popups;

/// <summary>The debug popup on the shipped canvas: closed in a shipped build, a developer's tool in developer mode.</summary>
public sealed class DebugPopupTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the interface exists by the time the popup is
    /// looked up in it.
    /// </summary>
    private readonly InterfaceRun run = new();
    private readonly Debug popup = InterfaceParts.Find<Debug>();

    public void Dispose()
    {
        Develop.isReadBack = false;
        run.Dispose();
    }

    /// <summary>
    /// Presses for 1.5 s so that the press counts as a hold, then waits half a second for a popup
    /// to open. It asserts nothing, as one caller expects the popup to stay shut.
    /// </summary>
    private void HoldSettingsButton()
    {
        var button = run.Find("Settings/Button");
        run.host.PointerDown(InterfaceRun.Centre(button));
        run.host.RunSeconds(1.5f);
        run.host.PointerUp();
        run.host.RunSeconds(0.5f);
    }

    private void OpenInDeveloperMode()
    {
        // Set before Enable, which by itself does not unlock the popup.
        Develop.isReadBack = true;
        Develop.Enable();
        HoldSettingsButton();
        Assert.True(popup.IsShown());
    }

    [Fact]
    public void ShippedBuild_NeitherTheHoldNorADirectRequestOpensIt()
    {
        Develop.Enable();
        HoldSettingsButton();
        Assert.False(popup.IsShown());

        popup.Show();
        Assert.False(popup.IsShown());
    }

    [Fact]
    public void DeveloperMode_ReopensOnThePageLeft_WhoseTabAloneIsDisabled()
    {
        OpenInDeveloperMode();
        var tabs = popup.GetComponentsInChildren<ButtonNavigation>(includeInactive: true);
        Assert.Equal(3, tabs.Length);

        run.Click("Debug/Foreground/Tabs/World");
        Assert.Equal(1, popup.GetCurrentContainerIndex());
        run.Click("Debug/Foreground/Close");
        run.host.RunSeconds(0.5f);
        Assert.False(popup.IsShown());

        run.machine.ShowPopup(nameof(Debug));
        run.host.RunSeconds(0.5f);
        Assert.Equal(1, popup.GetCurrentContainerIndex());
        // The two lists mirror each other: with page 1 open, its tab is the disabled one and its
        // container the active one.
        Assert.Equal(new[] { true, false, true }, tabs.Select(t => t.IsEnabled()));
        Assert.Equal(new[] { false, true, false }, popup.GetContainers().Select(c => c.sceneObject.activeSelf));
    }

    [Fact]
    public void Toggle_StoresAtOnce_AndFollowsAChangeMadeElsewhere()
    {
        OpenInDeveloperMode();
        var digging = popup.toggleSuperDigging!;
        Assert.False(digging.IsEnabled());

        run.Click("Debug/Foreground/Pages/Toggles/SuperDigging/Toggle");
        Assert.True(Properties.SuperDigging.IsEnabled());

        // Changes the property without the popup, then raises its change notice; the toggle is
        // read after the popup has had time to follow.
        Properties.DisableEnemies.Enable();
        Properties.DisableEnemies.OnChange();
        run.host.RunSeconds(0.5f);
        Assert.True(popup.toggleEnemies!.IsEnabled());
    }

    [Fact]
    public void UpgradeButton_CompletesOneLevelAtOnce_AndIsDisabledAtTheLast()
    {
        OpenInDeveloperMode();
        run.Click("Debug/Foreground/Tabs/World");
        var track = UpgradeManager.Weapon;
        var before = track.GetCurrentIndex();

        popup.OnUpgradeWeaponButtonPressed();
        // The reset is requested and given two frames to happen, so the index read next is the
        // level that remains afterwards.
        Tavrel.Events.RequestReset();
        run.host.RunFrames(2);
        Assert.Equal(before + 1, track.GetCurrentIndex());

        while (track.HasUpgrade()) popup.OnUpgradeWeaponButtonPressed();
        Tavrel.Events.RequestReset();
        run.host.RunFrames(2);
        var last = track.GetCurrentIndex();
        // Shown again so that the button is judged against the final level; the direct call below
        // then checks that the handler itself adds nothing at the end of the track.
        run.machine.ShowPopup(nameof(Debug));
        run.host.RunSeconds(0.5f);
        Assert.False(popup.buttonUpgradeWeapon!.IsEnabled());
        popup.OnUpgradeWeaponButtonPressed();
        Assert.Equal(last, track.GetCurrentIndex());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TripsPage_ListsEveryDestination_APressGoesToItsScene_AHoldToItsTaskScene(bool hold)
    {
        OpenInDeveloperMode();
        run.Click("Debug/Foreground/Tabs/Trips");
        var entries = popup.GetComponentsInChildren<DebugEnvironment>();
        var data = EnvironmentsManager.GetEnvironmentsData();
        Assert.Equal(data.Select(d => d.name), entries.Select(e => e.textName!.GetText()));
        int intros = 0;
        GameEvents.IntroRequested += () => intros++;

        if (hold) entries[0].OnButtonHold();
        else entries[0].OnButtonPressed();

        // The first destination serves both rows: a hold selects its task scene, a press its
        // normal one, and either asks for the intro exactly once.
        Assert.Same(hold ? data[0].environmentTask : data[0].environmentNormal, EnvironmentsManager.GetTargetSceneReference());
        Assert.Equal(1, intros);
        run.host.RunSeconds(0.8f);
        Assert.False(popup.IsShown());
    }

    [Fact]
    public void TripsPage_TheEntryOfTheCurrentTarget_IsDisabledAndDoesNothing()
    {
        OpenInDeveloperMode();
        var data = EnvironmentsManager.GetEnvironmentsData();
        // Made the current target before the tab is opened, so the list already knows it when it
        // appears.
        EnvironmentsManager.sceneReferenceTarget = data[0].environmentNormal;
        run.Click("Debug/Foreground/Tabs/Trips");
        var entry = popup.GetComponentsInChildren<DebugEnvironment>()[0];
        int intros = 0;
        GameEvents.IntroRequested += () => intros++;

        Assert.False(entry.button!.IsEnabled());
        // Calling the handler goes round the disabled button, so the handler must also refuse by
        // itself.
        entry.OnButtonPressed();
        Assert.Equal(0, intros);
    }
}
