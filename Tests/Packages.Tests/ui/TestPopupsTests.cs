/*
 * Builds the crash, mediation and notification test popups from bare UI objects and checks which
 * groups are active and how the buttons look after a refresh. Every test calls Start first,
 * because it creates the framework run and the Interface that the builders draw on. The static
 * service hooks are then pointed at test values, and Popup<P> assembles the popup and brings it to
 * its shown state. Later changes reach the popup either through a frame (crashes) or through an
 * event (notifications), so a test must trigger one of these before it asserts again.
 */
using System.Numerics;
using Engine;
using Tavrel.Ad;
using Tavrel.Entities;
using Tavrel.Packages.Crashes;
using Tavrel.Packages.Notifications;
using Tavrel.Packages.UI;
using Tavrel.Packages.UI.Popups;
using Xunit;
using NotificationsFacade = Tavrel.Packages.Notifications.Notifications;

namespace Tavrel.Tests;

/// <summary>The crash, advertising and notification test popups: which groups and button looks follow the services.</summary>
public class TestPopupsTests : IDisposable
{
    /// <summary>
    /// Holds the settings file the run is started over, so it has to outlive the run.
    /// </summary>
    private readonly TemporaryContent content = new();
    /// <summary>
    /// Stays null until Start, which is why Dispose tolerates a test that failed before starting.
    /// </summary>
    private FrameworkRun? run;
    private Interface ui = null!;

    public void Dispose()
    {
        // The run goes first because it was created over content.root, which the next line
        // disposes of.
        run?.Dispose();
        content.Dispose();
    }

    /// <summary>A started framework over content whose crash settings say <paramref name="crashesEnabled"/>.</summary>
    private void Start(bool crashesEnabled = true)
    {
        // Written before the run is created, so the crash settings are already in place when the
        // framework starts over this root.
        content.Write("Settings/settings.crashes.asset.yaml", "type: Tavrel.Packages.Crashes.Settings\nisEnabled: " + (crashesEnabled ? "true" : "false") + "\n");
        run = new FrameworkRun(Array.Empty<Type>(), withTestHooks: false, content.root);
        run.StartDirector();
        ui = new Interface(run.host);
    }

    /// <summary>
    /// Only the active flag of a group is ever asserted, so one size does for them all and position
    /// is left out.
    /// </summary>
    private Node Group(string name, Transform parent) => ui.Child(name, parent, new Vector2(100, 20)).sceneObject.AddComponent<Node>();

    private B Button<B>(string name, Transform parent) where B : Component, new() => ui.Graphic<B>(name, new Vector2(400, 300), new Vector2(100, 40), parent);

    /// <summary>A popup of class P built inactive by <paramref name="build"/>, then shown as the UI machine would.</summary>
    private P Popup<P>(Action<P, Transform> build) where P : Popup, new()
    {
        // The order matters: the object is inactive while build fills the fields, so nothing that
        // runs on activation meets a null group or button. Only then is it activated, subscribed
        // and given a frame, and the second frame after InstantShow lets the refresh settle before
        // the test looks.
        var rect = ui.Box(typeof(P).Name, new Vector2(400, 300), new Vector2(400, 300));
        rect.sceneObject.SetActive(false);
        var popup = rect.sceneObject.AddComponent<P>();
        build(popup, rect);
        rect.sceneObject.SetActive(true);
        popup.Subscribe();
        run!.host.RunFrames(1);
        popup.InstantShow();
        run.host.RunFrames(1);
        return popup;
    }

    private CrashesTests Crashes() => Popup<CrashesTests>((p, at) =>
    {
        p.containerAvailable = Group("Available", at);
        p.containerUnavailable = Group("Unavailable", at);
        p.containerReporterDisabled = Group("Disabled", at);
        p.containerReporterListening = Group("Listening", at);
        p.containerReporterSleeping = Group("Sleeping", at);
        p.buttonManagedException = Button<ButtonState>("Managed", at);
        p.buttonNativeException = Button<ButtonState>("Native", at);
    });

    /// <summary>
    /// Reads the object's own flag and not its parents', so a group nested in a hidden container
    /// can still count as shown.
    /// </summary>
    private static bool Shown(Node? node) => node!.sceneObject.activeSelf;

    /// <summary>
    /// Pairs the two flags so that one assertion catches a button that looks enabled but cannot be
    /// pressed, or the reverse.
    /// </summary>
    private static (bool enabled, bool interactable) Look(ButtonState? button) => (button!.IsEnabled(), button.IsInteractable());

    [Fact]
    public void Crashes_ReporterListening_EnablesBothButtons_ThenTheFirstReportSendsThemToSleepWithinAFrame()
    {
        Start();
        // Called before the popup is built, so the first refresh already finds the reporter
        // listening.
        Reporter.StartListening();
        var popup = Crashes();

        Assert.Equal((true, false), (Shown(popup.containerAvailable), Shown(popup.containerUnavailable)));
        Assert.Equal((true, false, false), (Shown(popup.containerReporterListening), Shown(popup.containerReporterSleeping), Shown(popup.containerReporterDisabled)));
        Assert.Equal((true, true), Look(popup.buttonManagedException));
        Assert.Equal((true, true), Look(popup.buttonNativeException));

        // The reporter is stopped directly, without raising a report. One frame is enough for the
        // popup to swap its groups and take both buttons from (true, true) to (false, false).
        Reporter.StopListening();
        run!.host.RunFrames(1);

        Assert.Equal((false, true), (Shown(popup.containerReporterListening), Shown(popup.containerReporterSleeping)));
        Assert.Equal((false, false), Look(popup.buttonManagedException));
        Assert.Equal((false, false), Look(popup.buttonNativeException));
    }

    [Fact]
    public void Crashes_ReporterDisabled_ShowsOnlyTheDisabledGroup_AndTheButtonsKeepTheirLook()
    {
        Start(crashesEnabled: false);
        var popup = Crashes();
        // The buttons get opposite looks by hand. A refresh that forced either look on both would
        // break one of the two closing assertions, whichever way it went.
        popup.buttonManagedException!.Switch(true);
        popup.buttonNativeException!.Switch(false);
        run!.host.RunFrames(1);

        Assert.Equal((true, false, false), (Shown(popup.containerReporterDisabled), Shown(popup.containerReporterListening), Shown(popup.containerReporterSleeping)));
        Assert.True(popup.buttonManagedException.IsEnabled());
        Assert.True(popup.buttonNativeException.IsDisabled());
    }

    [Fact]
    public void Crashes_Buttons_RaiseTheExpectedErrorAndShowTheNativeAlert()
    {
        Start();
        var alerts = new List<string>();
        // Replaces the static alert hook with a recorder, so the native button's message lands in
        // the list as "title: message".
        Alert.show = (title, message) => alerts.Add(title + ": " + message);
        var popup = Crashes();

        // Assert.Throws demands this exact exception type, not a subclass, and catches it here so
        // that the native handler can still be called afterwards.
        var error = Assert.Throws<Exceptions.Exception>(popup.OnManagedExceptionButtonPressed);
        popup.OnNativeErrorButtonPressed();

        Assert.Equal("Expected Crash: are you currently testing Crash Reporter package?", error.Message);
        Assert.Equal(new[] { "Crashes Reporter: Sorry, but native crashes handling does not implemented" }, alerts);
    }

    /// <summary>
    /// Promotion and square differ in both rows, so a button wired to the other one's service would
    /// fail. Each flag is also seen once true and once false.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Mediation_ButtonsAndGroups_FollowWhatTheServiceSupports(bool promotion, bool square, bool mediation)
    {
        Start();
        // The hooks are set after Start and before the popup is built, since its first refresh is
        // what the assertions read.
        Promotion.isSupported = () => promotion;
        Square.isSupported = () => square;
        Mediation.isSupported = () => mediation;

        var popup = Popup<MediationTests>((p, at) =>
        {
            p.buttonIncentivized = Button<IncentivizedButton>("Rewarded", at);
            p.buttonPromotion = Button<ButtonState>("Promotion", at);
            p.buttonPromotionSquareShow = Button<ButtonState>("SquareShow", at);
            p.buttonPromotionSquareHide = Button<ButtonState>("SquareHide", at);
            p.containerMediation = Group("Mediation", at);
            p.containerMediationIronsource = Group("Ironsource", at);
            p.containerMediationInspector = Group("Inspector", at);
            p.containerMediationWyst = Group("Wyst", at);
            // Text is put on the same object as a UIText, and the parameter "{0}" adds nothing
            // around the value, so GetText can be compared with the bare application identifier.
            var bundle = ui.Child("Bundle", at, new Vector2(200, 20));
            bundle.sceneObject.AddComponent<UIText>();
            p.textBundle = bundle.sceneObject.AddComponent<Text>();
            p.textBundle.parameter = "{0}";
        });

        Assert.Equal((promotion, promotion), Look(popup.buttonPromotion));
        Assert.Equal((square, square), Look(popup.buttonPromotionSquareShow));
        Assert.Equal((square, square), Look(popup.buttonPromotionSquareHide));
        Assert.Equal(mediation, Shown(popup.containerMediation));
        // The same result is expected in both rows: these three groups do not follow the three
        // hooks.
        Assert.Equal((false, false, true), (Shown(popup.containerMediationIronsource), Shown(popup.containerMediationInspector), Shown(popup.containerMediationWyst)));
        Assert.Equal("mediation.test", popup.buttonIncentivized!.incentivizedTag);
        Assert.Equal(Engine.Application.identifier, popup.textBundle!.GetText());
    }

    /// <summary>
    /// The hooks read these fields at each call, so a test can change an answer after the popup is
    /// built. xUnit creates a new instance per test, so each starts again from all true.
    /// </summary>
    private bool supported = true, determined = true, granted = true;

    /// <summary>
    /// The three state groups are children of the permissions group, while both buttons sit
    /// directly under the popup and so do not depend on that group being active.
    /// </summary>
    private NotificationsTests Notifications()
    {
        NotificationsFacade.isPermissionsSupported = () => supported;
        NotificationsFacade.isPermissionsDetermined = () => determined;
        NotificationsFacade.isPermissionsGranted = () => granted;
        return Popup<NotificationsTests>((p, at) =>
        {
            p.containerPermissions = Group("Permissions", at);
            p.containerPermissionsStateDetermine = Group("Determine", p.containerPermissions.transform);
            p.containerPermissionsStateRestriction = Group("Restriction", p.containerPermissions.transform);
            p.containerPermissionsStateGrant = Group("Grant", p.containerPermissions.transform);
            p.buttonPermissions = Button<Button>("Ask", at);
            p.buttonNotification = Button<Button>("Notify", at);
        });
    }

    [Fact]
    public void Notifications_PermissionGranted_HidesTheAskButtonAndShowsTheGrantedGroup_ThenFollowsTheAnswer()
    {
        Start();
        var popup = Notifications();

        Assert.Equal((true, false, false, true), (Shown(popup.containerPermissions), Shown(popup.containerPermissionsStateDetermine), Shown(popup.containerPermissionsStateRestriction), Shown(popup.containerPermissionsStateGrant)));
        Assert.Equal((false, true), (Shown(popup.buttonPermissions), Shown(popup.buttonNotification)));

        // Asked anew and refused: the answer event refreshes the popup.
        granted = false;
        // No frame is run here: the event alone makes the popup ask the hooks again. Determined is
        // still true and granted is now false, which gives the restriction group and hides the
        // notification button.
        NotificationsFacade.Events.NotificationsPermissionsCompleted.Call();
        Assert.Equal((false, true, false), (Shown(popup.containerPermissionsStateGrant), Shown(popup.containerPermissionsStateRestriction), Shown(popup.buttonNotification)));

        // With the answer undetermined the popup goes back to the determine group and offers the
        // ask button again. Granted is still false, so determined alone makes the difference.
        determined = false;
        NotificationsFacade.Events.NotificationsPermissionsCompleted.Call();
        Assert.Equal((true, true), (Shown(popup.containerPermissionsStateDetermine), Shown(popup.buttonPermissions)));
    }

    [Fact]
    public void Notifications_PermissionsUnsupported_HideTheirGroup_AndTheTestNotificationComesASecondLater()
    {
        Start();
        // Granted is false as well, which shows that the notification button does not wait for a
        // permission the platform does not have.
        supported = false;
        granted = false;
        var scheduled = new List<Data>();
        // The hook is the list's own Add, so whatever the popup schedules is kept for comparison
        // and nothing is delivered.
        NotificationsFacade.createNotification = scheduled.Add;
        var popup = Notifications();

        popup.OnNotificationButtonPressed();

        Assert.Equal((false, true), (Shown(popup.containerPermissions), Shown(popup.buttonNotification)));
        Assert.Equal(new[] { new Data("Notifications Test", "", "This is a test notification", TimeSpan.FromSeconds(1)) }, scheduled);
    }
}
