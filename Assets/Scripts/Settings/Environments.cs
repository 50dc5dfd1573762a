using Engine;

namespace Tavrel.Application.Settings;

/// <summary>
/// The environments list ("Settings/settings.environments"): the home, the developer environment and the
/// travel destinations in the order ordinary trips cycle through them.
/// </summary>
public class Environments : Asset
{
    public SceneReference home = new();
    public SceneReference develop = new();
    public EnvironmentsData[] environments = Array.Empty<EnvironmentsData>();
}
