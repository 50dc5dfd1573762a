using Tavrel.SettingsData.Application;

namespace Tavrel.Tests.Fixtures;

/// <summary>Application settings with two remote parameters and one field the remote side must not touch.</summary>
public class ProbeApplicationSettings : Application
{
    [RemoteParameter] public int adInterval = 30;
    [RemoteParameter] public float bonusChance = 0.5f;
    public int reviveCost = 1;

    public int loadCount;

    public override void OnLoad()
    {
        loadCount++;
        base.OnLoad();
    }
}

public class ProbeMusicSettings : SettingsData.Application.Music
{
    public float volume = 1f;
}

/// <summary>A settings class no fixture has an asset of.</summary>
public class UnusedSettings : BaseSettings
{
}
