using System.Numerics;

namespace Engine;

/// <summary>
/// Shows a sprite (or plain colour without one) in its rectangle: stretched (simple), with unstretched edges
/// (sliced, by the sprite's border) or partly (filled: horizontal, vertical or radial by a fill amount).
/// Vector sprites are rasterised at the size they are drawn.
/// </summary>
public partial class Image : Graphic, ILayoutElement, ILayoutSource
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    public Sprite? sprite;

    /// <summary>How the sprite fills the rectangle (authored as <c>imageType</c>: <c>type</c> names the component in content).</summary>
    public Type imageType = Type.Simple;

    public Type type
    {
        get => imageType;
        set => imageType = value;
    }

    /// <summary>Simple and filled images keep the sprite's shape, fitted inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Sliced images draw their middle part.</summary>
    public bool fillCenter = true;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>0 shows nothing, 1 everything.</summary>
    public float fillAmount = 1f;

    public bool fillClockwise = true;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> by the fill method.</summary>
    public int fillOrigin;

    /// <summary>Scales the sliced border's size on screen.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    private Texture2D? drawnTexture;

    public override Texture mainTexture => drawnTexture ?? sprite?.texture ?? Texture2D.whiteTexture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float pixelsPerUnit
    {
        get
        {
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            float spritePpu = sprite?.pixelsPerUnit ?? 100f;
            return spritePpu / MathF.Max(1e-4f, reference);
        }
    }

    /// <summary>The sprite's own size in canvas units; zero without a sprite.</summary>
    public Vector2 nativeSize => sprite is null ? Vector2.Zero : sprite.rect.size / pixelsPerUnit;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null || rectTransform is not { } rt) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = nativeSize;
    }

    protected override void OnPopulateMesh(UIMeshBuilder mesh)
    {
        drawnTexture = null;
        if (rectTransform is not { } rt) return;
        var rect = rt.rect;
        if (sprite is null)
        {
            if (type == Type.Filled) ImageFill.Build(mesh, rect, new Rect(0, 0, 1, 1), this, color);
            else mesh.AddQuad(rect, new Rect(0, 0, 1, 1), color);
            return;
        }
        float scale = pixelScale;
        switch (type)
        {
            case Type.Sliced:
            {
                // Edges keep their size, so rasterise at the native size on screen and stretch the middle.
                var native = sprite.rect.size / pixelsPerUnit * scale / MathF.Max(1e-4f, pixelsPerUnitMultiplier);
                var texture = Resolve(native);
                ImageSlicing.Build(mesh, rect, UvArea(texture), sprite, pixelsPerUnit * pixelsPerUnitMultiplier, fillCenter, color);
                break;
            }
            case Type.Filled:
            {
                var area = preserveAspect ? Fit(rect) : rect;
                var texture = Resolve(area.size * scale);
                ImageFill.Build(mesh, area, UvArea(texture), this, color);
                break;
            }
            default:
            {
                var area = preserveAspect ? Fit(rect) : rect;
                var texture = Resolve(area.size * scale);
                mesh.AddQuad(area, UvArea(texture), color);
                break;
            }
        }
    }

    private Texture2D Resolve(Vector2 pixelSize)
    {
        var texture = sprite!.TextureForSize(Math.Max(1, (int)MathF.Ceiling(pixelSize.X)), Math.Max(1, (int)MathF.Ceiling(pixelSize.Y)), out var area);
        drawnTexture = texture;
        lastArea = area;
        return texture;
    }

    private Rect lastArea;

    private Rect UvArea(Texture2D texture) =>
        new(lastArea.x / texture.width, lastArea.y / texture.height, lastArea.width / texture.width, lastArea.height / texture.height);

    /// <summary>The largest rectangle of the sprite's shape inside a rectangle, placed by the pivot.</summary>
    private Rect Fit(Rect rect)
    {
        var size = sprite!.rect.size;
        if (size.X <= 0 || size.Y <= 0 || rect.width <= 0 || rect.height <= 0) return rect;
        float spriteAspect = size.X / size.Y, rectAspect = rect.width / rect.height;
        var pivot = rectTransform!.pivot;
        if (spriteAspect > rectAspect)
        {
            float h = rect.width / spriteAspect;
            return new Rect(rect.x, rect.y + (rect.height - h) * pivot.Y, rect.width, h);
        }
        float w = rect.height * spriteAspect;
        return new Rect(rect.x + (rect.width - w) * pivot.X, rect.y, w, rect.height);
    }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float preferredWidth => type == Type.Sliced && sprite is not null ? (sprite.border.X + sprite.border.Z) / pixelsPerUnit : nativeSize.X;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => type == Type.Sliced && sprite is not null ? (sprite.border.Y + sprite.border.W) / pixelsPerUnit : nativeSize.Y;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    RectTransform? ILayoutSource.layoutRect => rectTransform;
    int ILayoutSource.LayoutSignature() => HashCode.Combine(sprite, imageType);

    private protected override void OnEngineEnable() => LayoutScheduler.Track(engine, this);
    private protected override void OnEngineDisable() => LayoutScheduler.Untrack(engine, this);
}
