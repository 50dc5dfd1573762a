namespace Tavrel.Packages.UI.Panels;

/// <summary>The panel of the settings button: a press opens the settings popup, a hold the debug popup in developer mode.</summary>
public class Settings : Panel
{
    /// <summary>The game's debug popup.</summary>
    public const string debugStateName = "Debug";

    public void OnSettingsButtonPressed() => BaseUIStateMachine.GetInstance().ShowPopup(nameof(Popups.Settings));

    /// <summary>Only in developer mode, and only when the game has its debug popup.</summary>
    public void OnSettingsButtonHold()
    {
        if (!Develop.IsEnabled()) return;
        var machine = BaseUIStateMachine.GetInstance();
        if (machine.ContainsState(debugStateName)) machine.ShowPopup(debugStateName);
    }
}
