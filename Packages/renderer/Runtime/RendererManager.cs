using Engine;
using Tavrel.Attributes;

namespace Tavrel.Renderer;

/// <summary>The render rig and the live renderers; it makes renderers for previews.</summary>
[RuntimeInitialization]
public static partial class RendererManager
{
    /// <summary>Every renderer made and not yet reset or disposed.</summary>
    public static List<IRenderer> renderers = new();

    public static Helper? helper;

    /// <summary>The rig's camera.</summary>
    public static Engine.Camera? camera;

    [StaticInitializer]
    private static void Initialize()
    {
        renderers = new List<IRenderer>();
        helper = null;
        camera = null;
    }

    /// <summary>Run once by the director at start-up.</summary>
    private static void Constructor() => Load();

    /// <summary>
    /// Makes the rig from the first template with a <see cref="Helper"/> under "Prefabs". Content without one is
    /// reported; previews then fail when they draw.
    /// </summary>
    public static void Load()
    {
        var template = Prefabs.GetPrefabs<Helper>().FirstOrDefault();
        if (template is null)
        {
            Log.Warning($"There is no template with a {nameof(Helper)} under \"{Prefabs.prefabsPath}\": interface previews cannot draw.");
            return;
        }
        helper = Prefabs.Instantiate(template);
        camera = helper.camera;
    }

    public static Helper? GetHelper() => helper;

    public static T? GetHelper<T>() where T : Helper => helper as T;

    /// <summary>A new renderer of class R, with a new attributes record of class A, drawing into the texture; listed until reset.</summary>
    public static IRenderer CreateRenderer<R, A>(RenderTexture texture) where R : class, IRenderer where A : Renderer.Attributes, new()
    {
        var attributes = new A();
        var renderer = (R)(Activator.CreateInstance(typeof(R), texture, attributes)
            ?? throw new Exceptions.Exception($"The renderer {typeof(R).Name} could not be made."));
        return StoreRenderer(renderer);
    }

    public static IRenderer StoreRenderer(IRenderer renderer)
    {
        renderers.Add(renderer);
        return renderer;
    }

    public static void RemoveRenderer(IRenderer renderer) => renderers.Remove(renderer);

    /// <summary>The rig's camera, or a clear failure when the content has no rig.</summary>
    internal static Engine.Camera RigCamera() =>
        camera ?? throw new Exceptions.Exception($"The render rig is missing: there is no template with a {nameof(Helper)} and a camera under \"{Prefabs.prefabsPath}\".");
}
