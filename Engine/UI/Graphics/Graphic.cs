using System.Numerics;

namespace Engine;

/// <summary>
/// Base of everything drawn on a canvas: a colour, a material, whether it catches the pointer, and the tint
/// channel (<see cref="Graphic.CrossFadeColor"/>) that multiplies the colour. A graphic fills its rect
/// transform's rectangle; those without one are not drawn.
/// </summary>
public abstract partial class Graphic : Behaviour
{
    public Color color = Color.white;

    /// <summary>Whether the event system can hit this graphic.</summary>
    public bool raycastTarget = true;

    /// <summary>A material for the backend's shader; none draws with the default interface look.</summary>
    public Material? material;

    /// <summary>The rect transform this graphic fills; none when its object has a plain transform.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest enabled canvas above (or on) this graphic's object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                foreach (var c in t.sceneObject.componentList)
                    if (c is Canvas canvas && canvas.isActiveAndEnabled) return canvas;
            return null;
        }
    }

    /// <summary>Place in the drawing order of all canvases (0 first); -1 when not drawn. Updated each frame.</summary>
    public int depth { get; internal set; } = -1;

    /// <summary>The texture the triangles sample; the white texture for plain colour.</summary>
    public virtual Texture mainTexture => Texture2D.whiteTexture;

    /// <summary>Whether this graphic counts as hit at a point in its local space (inside its rectangle).</summary>
    public virtual bool ContainsLocalPoint(Vector2 local) => rectTransform is { } rt && rt.rect.Contains(local);

    /// <summary>The triangles to draw, in local space, before tint and group alpha.</summary>
    protected virtual void OnPopulateMesh(UIMeshBuilder mesh)
    {
        if (rectTransform is null) return;
        mesh.AddQuad(rectTransform.rect, new Rect(0, 0, 1, 1), color);
    }

    internal void PopulateMesh(UIMeshBuilder mesh) => OnPopulateMesh(mesh);

    /// <summary>Screen pixels per local unit along y, for graphics that rasterise at their drawn size.</summary>
    protected float pixelScale
    {
        get
        {
            var s = transform.lossyScale;
            return MathF.Max(1e-4f, MathF.Abs(s.Y));
        }
    }

    /// <summary>False for graphics that draw in the world rather than on a canvas.</summary>
    internal virtual bool drawsOnCanvas => true;

    /// <summary>True for texts, whose glyphs the backend draws from the font.</summary>
    internal virtual bool drawsText => false;

    /// <summary>Asks the layout this graphic sits in to run again (its preferred size may have changed).</summary>
    public void SetLayoutDirty()
    {
        if (rectTransform is { } rt) usableEngine?.GetModule<UIModule>().layout.MarkForRebuild(rt);
    }
}
