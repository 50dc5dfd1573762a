using Tavrel.Entities;

namespace Tavrel.Packages.UI.Popups;

/// <summary>A page of the settings popup.</summary>
public class SettingsContainer : Node
{
    /// <summary>The settings popup above the page, found when the page first wakes.</summary>
    public Settings? host { get; protected set; }

    protected override void Awake()
    {
        base.Awake();
        host = GetComponentInParent<Settings>(includeInactive: true);
    }
}

/// <summary>The Normal page: toggles, privacy, reset and the way to the tests.</summary>
public class SettingsContainerNormal : SettingsContainer
{
    public void OnTestsButtonPressed() => host?.ChangeState<Settings.Tests>();
}

/// <summary>The Tests page: the buttons that open the test popups.</summary>
public class SettingsContainerTests : SettingsContainer
{
}
