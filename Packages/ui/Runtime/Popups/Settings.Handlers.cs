namespace Tavrel.Packages.UI.Popups;

/// <summary>The handlers bound to the popup's buttons.</summary>
public partial class Settings
{
    /// <summary>The game's developer settings popup; the game defines none.</summary>
    public const string debugSettingsStateName = "DebugSettings";

    /// <summary>The template of the external debug interface, under "Prefabs/"; the game ships none.</summary>
    public const string externalDebugTemplateName = "PWDebugUI";

    public void OnPrivacyPolicyButtonPressed() => Privacy.ShowPrivacy();

    /// <summary>The store is cleared first, so every reset handler already reads it empty.</summary>
    public void OnResetButtonPressed()
    {
        Tavrel.Events.RequestClear();
        Tavrel.Events.RequestReset();
    }

    public void OnMediationButtonPressed() => ShowPopup<MediationTests>();

    public void OnCrashButtonPressed() => ShowPopup<CrashesTests>();

    public void OnNotificationsButtonPressed() => ShowPopup<NotificationsTests>();

    /// <summary>On the Normal page it closes the popup; on the Tests page it goes back to Normal.</summary>
    public void OnCloseButtonPressed()
    {
        if (IsActualState()) UI.CloseCurrentPopup();
        else ChangeState<Normal>();
    }

    /// <summary>Opens the developer settings popup when the game has one; otherwise the press does nothing.</summary>
    public void OnDebugSettingsButtonPressed()
    {
        if (!UI.ContainsState(debugSettingsStateName)) return;
        UI.CloseCurrentPopup();
        UI.ShowPopup(debugSettingsStateName);
    }

    /// <summary>Makes the external debug interface when the game ships its template; otherwise the press does nothing.</summary>
    public void OnPellworthButtonPressed()
    {
        var template = Engine.Resources.Load<Entities.Node>(Prefabs.prefabsPath + "/" + externalDebugTemplateName);
        if (template is not null) Prefabs.Instantiate(template);
    }

    public void OnLeaderboardsButtonPressed() { }

    public void OnRestorePurchasesButtonPressed() { }
}
