namespace Tavrel.Renderer;

/// <summary>Something that draws one renderable object into one texture with the render rig's camera.</summary>
public interface IRenderer
{
    /// <summary>Draws now when forced, or when the renderer is not one-frame.</summary>
    IRenderer Render(bool force);

    /// <summary>Releases the renderable and takes the renderer off the list.</summary>
    IRenderer Reset();

    /// <summary>Takes the renderer off the list.</summary>
    IRenderer Dispose();

    /// <summary>The preview became active: the renderable comes back when it was released.</summary>
    void OnEnable();

    /// <summary>The preview went away: the renderable is released.</summary>
    void OnDisable();

    /// <summary>Places the renderable at its local position, rotation and scale.</summary>
    void Locate();

    void SetOneFrameRenderer(bool oneFrame);
    Entities.Node? GetRenderable();
    bool IsOneFrameRenderer();
    bool IsRendered();
    bool HasRenderable();
}
