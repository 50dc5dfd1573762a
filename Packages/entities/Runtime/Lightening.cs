using Engine;
using Tavrel.Attributes;
using Tavrel.Directors;

namespace Tavrel.Entities;

/// <summary>The scene light, made from its template under "Prefabs" once the application has loaded; the schemes set its pose, colour and intensity.</summary>
public class Lightening : Node
{
    /// <summary>The light of the run, made in the first scene.</summary>
    public static Lightening? instance;

    /// <summary>The engine light on the object.</summary>
    public Light GetLight() =>
        GetCachedComponent<Light>() ?? throw new Exceptions.Exception($"The light node \"{name}\" has no light.");

    public void SetIntensity(float intensity) => GetLight().intensity = intensity;

    /// <summary>Makes the light once per run, when the application has loaded in the first scene.</summary>
    [RuntimeInitialization]
    public static class Instance
    {
        [StaticInitializer]
        private static void Initialize()
        {
            instance = null;
            if (Director.IsDefaultInitNeeded()) Events.ApplicationLoaded += OnApplicationLoaded;
        }

        /// <summary>Content without a light template keeps the lights its scenes hold; that is worth a warning, not a failed start-up.</summary>
        private static void OnApplicationLoaded()
        {
            var template = Prefabs.GetPrefabs<Lightening>().FirstOrDefault();
            if (template is null)
            {
                Log.Warning($"There is no template with a {nameof(Lightening)} under \"{Prefabs.prefabsPath}\"; the scenes keep the lights they hold.");
                return;
            }
            instance = Prefabs.Instantiate(template);
        }
    }
}
