using Tavrel.Attributes;
using Tavrel.Directors;
using Tavrel.Schemes;

namespace Tavrel.Application.Managers;

/// <summary>Chooses the game's one scheme at start-up; without the asset no scheme is current and nothing is applied.</summary>
public static partial class SchemesManager
{
    public const string path = "Schemes/Scheme";

    [StaticInitializer]
    private static void Initialize()
    {
        // The schemes package starts after the game's managers: started only then, it would forget this choice.
        StaticInitialization.Run(typeof(CoreSchemesManager));
        if (Engine.Resources.Load<Scheme>(path) is { } scheme) CoreSchemesManager.SetScheme(scheme);
    }
}
