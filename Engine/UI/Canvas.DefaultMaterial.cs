namespace Engine;

public partial class Canvas
{
    /// <summary>
    /// The material that interface graphics without one of their own are drawn with, in this run; none keeps
    /// the window's built-in interface look.
    /// </summary>
    // A static setting has no scene to ask: it belongs to the running engine's interface (docs/engine-context.md).
    public static Material? defaultMaterial
    {
        get => EngineContext.CurrentOrNull?.FindModule<UIModule>()?.defaultMaterial;
        set => EngineContext.Current.GetModule<UIModule>().defaultMaterial = value;
    }
}
