/*
 * Presses through the settings popup on the running game's main screen, from the button that opens
 * it to its pages, test popups and reset. Each test starts its own InterfaceRun, finds objects by
 * their path under the canvas and clicks them with a simulated pointer. Because the popup and its
 * pages move over time, tests let the run advance for a fraction of a second before the next
 * press, except where the state right after a press is what they check.
 */
using Engine;
using Tavrel;
using Tavrel.Packages.UI.Popups;
using Xunit;
using SettingsPopup = Tavrel.Packages.UI.Popups.Settings;

namespace Assets.Tests.Interface;

/// <summary>The shipped settings popup and its panels, pressed as a player presses them.</summary>
public class SettingsPopupTests
{
    /// <summary>
    /// Paths from the canvas root, and the prefix for the buttons on each page; renaming an object
    /// in the content breaks them.
    /// </summary>
    private const string normal = "Settings Popup/Foreground/States/Normal";
    private const string tests = "Settings Popup/Foreground/States/Tests";

    private static SettingsPopup Popup(InterfaceRun run) => run.Find("Settings Popup").GetComponent<SettingsPopup>()!;

    /// <summary>
    /// Reads the state in the whole hierarchy, so an object under a hidden parent counts as not
    /// shown. A path that leads nowhere throws instead of giving false.
    /// </summary>
    private static bool Shown(InterfaceRun run, string path) => run.Find(path).activeInHierarchy;

    /// <summary>Opens the popup and waits until its buttons take presses.</summary>
    private static SettingsPopup Open(InterfaceRun run)
    {
        run.Click("Settings/Button");
        run.host.RunSeconds(0.5f);
        return Popup(run);
    }

    [Fact]
    public void SettingsButton_OpensTheNormalPageAtOnce_WithTheGroupsTheServicesSupport()
    {
        using var run = new InterfaceRun();
        Assert.True(Shown(run, "Settings/Button") && Shown(run, "Joystick/Stick"));

        // Clicks directly instead of going through Open, because the checks that follow must hold
        // without the half-second wait. Only the two frames of the click itself pass.
        run.Click("Settings/Button");

        var popup = Popup(run);
        Assert.True(popup.IsShown());
        Assert.True(popup.IsActualState());
        Assert.True(Shown(run, normal) && !Shown(run, tests));
        // Full fade and zero offset mean that the first page stands in place at once and does not
        // slide in.
        Assert.Equal((1f, 0f), (popup.containerNormal!.GetFade(), popup.containerNormal.GetLocalPositionX()));
        Assert.True(Shown(run, "Settings Popup/Foreground/Close"));
        Assert.False(Shown(run, "Settings Popup/Foreground/Back"));
        Assert.True(Shown(run, normal + "/Audio"));
        // A desktop has no vibrator and no consent dialog.
        Assert.False(Shown(run, normal + "/Vibration"));
        Assert.False(Shown(run, normal + "/Privacy"));
        Assert.Equal("VIBRATION", popup.hapticToggleText!.GetValue());
        // The panels belong to the main screen with no popup open.
        Assert.False(Shown(run, "Settings/Button") || Shown(run, "Joystick/Stick"));
        Assert.DoesNotContain(run.host.logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void TestsButton_SlidesToTheTestsPage_TheCardFollows_AndCloseGoesBackBeforeClosing()
    {
        using var run = new InterfaceRun();
        var popup = Open(run);
        // Read before the page changes, as the card's preferred height follows the page being
        // shown.
        float normalHeight = popup.containerStates!.GetComponent<LayoutElement>()!.preferredHeight;

        run.Click(normal + "/Bottom/Tests");
        // The click has advanced just two frames, so both pages are caught in the middle of the
        // slide, on opposite sides of zero.
        Assert.True(popup.containerNormal!.GetLocalPositionX() < 0f, "the Normal page slides out to the left");
        Assert.True(popup.containerTests!.GetLocalPositionX() > 0f, "the Tests page comes in from the right");
        run.host.RunSeconds(0.4f);

        Assert.True(popup.IsState<SettingsPopup.Tests>());
        Assert.True(Shown(run, tests) && !Shown(run, normal));
        Assert.Equal(1f, popup.containerTests.GetFade());
        Assert.Equal(0f, popup.containerTests.GetLocalPositionX(), 3);
        Assert.True(Shown(run, "Settings Popup/Foreground/Back"));
        Assert.False(Shown(run, "Settings Popup/Foreground/Close"));
        // The card must have taken over the height of the Tests page. The next check makes sure
        // that the two pages differ in height, since otherwise this one would pass even if the
        // card never changed.
        Assert.Equal(popup.containerTests.GetHeight(), popup.containerStates.GetComponent<LayoutElement>()!.preferredHeight, 1);
        Assert.NotEqual(normalHeight, popup.containerTests.GetHeight());

        // Back and Close are not shown together: on the Tests page Back takes Close's place, so
        // leaving the popup from there takes two presses with the slide between them.
        run.Click("Settings Popup/Foreground/Back");
        run.host.RunSeconds(0.4f);
        Assert.True(popup.IsActualState() && popup.IsShown());

        run.Click("Settings Popup/Foreground/Close");
        Assert.False(popup.IsShown());
        Assert.False(run.machine.IsPopupOpen());
        Assert.True(Shown(run, "Settings/Button"));
    }

    [Theory]
    [InlineData("Mediation/Mediation", "MediationTests")]
    [InlineData("Crashes/Crashes", "CrashesTests")]
    [InlineData("Notifications/Notifications", "NotificationsTests")]
    public void TestButtons_OpenTheirPopupOverTheSettingsPopup(string button, string popupName)
    {
        using var run = new InterfaceRun();
        var settings = Open(run);
        run.Click(normal + "/Bottom/Tests");
        run.host.RunSeconds(0.4f);

        // The button's path ends in a group and a button of the same name, which is why the rows
        // read like "Crashes/Crashes".
        run.Click(tests + "/Tests/" + button);
        run.host.RunSeconds(0.5f);
        var popup = run.Find(popupName).GetComponent<Tavrel.Popups.Popup>()!;
        Assert.True(popup.IsShown() && settings.IsShown());

        // Closing the upper popup must leave the settings popup beneath it open.
        run.Click(popupName + "/Foreground/Close");
        Assert.False(popup.IsShown());
        Assert.True(settings.IsShown());
        Assert.DoesNotContain(run.host.logs, l => l.kind is LogKind.Error or LogKind.Exception);
    }

    [Fact]
    public void ResetButton_ClearsTheStoreBeforeTheResetChainStarts()
    {
        using var run = new InterfaceRun();
        Storage.SetInt("hero.level", 7);
        bool emptyOnPreReset = false;
        // Subscribed after start-up has finished, so only the reset from the button counts. The
        // flag starts as false, which also fails the test if PreReset is not raised at all.
        Events.PreReset += () => emptyOnPreReset = !Storage.HasKey("hero.level");
        Open(run);

        run.Click(normal + "/Bottom/Reset");

        Assert.True(emptyOnPreReset);
    }

    [Fact]
    public void SettingsButton_HeldWithDeveloperModeOff_OpensNothing()
    {
        using var run = new InterfaceRun();

        // Presses and releases by hand because Click lets go after one frame, while this press has
        // to last half a second.
        run.host.PointerDown(InterfaceRun.Centre(run.Find("Settings/Button")));
        run.host.RunSeconds(0.5f);
        run.host.PointerUp();
        run.host.RunFrames(2);

        Assert.False(run.machine.IsPopupOpen());
        Assert.False(Popup(run).IsShown());
    }

    [Fact]
    public void DebugSettings_WithoutThatPopupInTheGame_DoesNothing()
    {
        using var run = new InterfaceRun();
        var popup = Open(run);

        // Calls the handlers directly instead of pressing buttons. Both must return without
        // throwing and leave the settings popup open.
        popup.OnDebugSettingsButtonPressed();
        popup.OnPellworthButtonPressed();

        Assert.True(popup.IsShown());
        Assert.True(run.machine.IsPopupOpen());
    }
}
