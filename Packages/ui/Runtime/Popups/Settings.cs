using Engine;
using Tavrel.Entities;

namespace Tavrel.Packages.UI.Popups;

/// <summary>
/// The application's settings popup, with two pages shown one at a time as states of its own machine: Normal
/// (the sound, music and vibration toggles, privacy, reset and the way to the tests) and Tests (the buttons
/// that open the mediation, crash and notification test popups). Which groups of the Normal page show depends
/// on what the services support.
/// </summary>
public partial class Settings : Popup, IHost
{
    public const string iosHapticText = "HAPTIC";
    public const string androidHapticText = "VIBRATION";

    protected HostedStateMachine<SettingsState>? machine;

    /// <summary>The Normal page: the first one among the descendants, inactive ones included.</summary>
    public SettingsContainer? containerNormal { get; protected set; }

    /// <summary>The Tests page.</summary>
    public SettingsContainer? containerTests { get; protected set; }

    /// <summary>Hides the privacy group.</summary>
    public bool isPrivacyPolicyDisabled;
    // Carried for content; nothing reads them.
    public bool isPurchasesDisabled;
    public bool isServicesDisabled;
    public bool isDevelopDisabled;
    public bool isCrashesTestsDisabled;
    public bool isInternalTestsDisabled;
    public bool isMediationTestsDisabled;
    public bool isDebugSettingsDisabled;

    public Button? buttonRestorePurchases;
    /// <summary>Shown on the Normal page.</summary>
    public Button? buttonClose;
    /// <summary>Shown on the Tests page.</summary>
    public Button? buttonBack;

    /// <summary>The label of the vibration toggle.</summary>
    public Text? hapticToggleText;

    public Node? containerVibration;
    public Node? containerPurchases;
    public Node? containerServices;
    public Node? containerDevelop;
    public Node? containerDevelopDisable;
    public Node? containerDebug;
    public Node? containerDebugSettings;
    public Node? containerAudio;
    public Node? containerPrivacy;
    public Node? containerBottom;
    public Node? containerInternalTests;
    /// <summary>The frame of the two pages, whose layout size follows the page shown.</summary>
    public Node? containerStates;
    public Node? containerInternalTestsMediation;
    public Node? containerInternalTestsNotifications;
    public Node? containerInternalTestsCrashes;

    /// <summary>The developer panel with the build information, shown with the popup in developer mode.</summary>
    public Tavrel.Packages.UI.Panels.Internal? panelInternal;

    /// <summary>After the "Awake" step: the machine and the two pages.</summary>
    protected override void Awake()
    {
        base.Awake();
        machine = new HostedStateMachine<SettingsState>(this);
        containerNormal = GetComponentInChildren<SettingsContainerNormal>(includeInactive: true);
        containerTests = GetComponentInChildren<SettingsContainerTests>(includeInactive: true);
    }

    /// <summary>Opening always shows the Normal page at once.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        InitState();
        UpdateContainers();
        UpdateHapticText();
    }

    public override void Subscribe()
    {
        base.Subscribe();
        SubscribeChildrenOfType<ButtonToggleDevelop>();
        SubscribeChildrenOfType<Tavrel.Packages.UI.Panels.Panel>();
        Tavrel.Events.DevelopEnabled += OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled += OnDevelopDisabled;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        UnsubscribeChildrenOfType<ButtonToggleDevelop>();
        UnsubscribeChildrenOfType<Tavrel.Packages.UI.Panels.Panel>();
        Tavrel.Events.DevelopEnabled -= OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled -= OnDevelopDisabled;
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        buttonBack?.Deactivate();
    }

    public override void OnFinishShowing()
    {
        base.OnFinishShowing();
        if (IsDevelopModeOn() && panelInternal is not null) panelInternal.Show();
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        panelInternal?.Hide();
    }

    public virtual void OnDevelopEnabled() => UpdateContainers();

    public virtual void OnDevelopDisabled() => UpdateContainers();

    private static bool IsDevelopModeOn() => Develop.IsEnabled();
}
