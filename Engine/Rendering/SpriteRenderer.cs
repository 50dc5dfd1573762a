using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a sprite on a quad in the object's XY plane, facing −z (towards the default camera): its colour
/// multiplies the texture, flips mirror it, and a draw size (world units) other than zero replaces its
/// natural size. Sprites draw with the transparent sprite material unless given another.
/// </summary>
public partial class SpriteRenderer : Renderer
{
    private readonly MaterialPropertyBlock own = new();
    [Authored("sprite")] private Sprite? currentSprite;
    [Authored("color")] private Color currentColor = Color.white;
    private bool ownValid;

    public Sprite? sprite
    {
        get => currentSprite;
        set { currentSprite = value; ownValid = false; }
    }

    public Color color
    {
        get => currentColor;
        set { currentColor = value; ownValid = false; }
    }

    public bool flipX;
    public bool flipY;

    /// <summary>Drawn size in world units; zero draws the sprite at its natural size.</summary>
    public Vector2 size;

    /// <summary>The size the sprite is drawn at, before the transform's scale.</summary>
    public Vector2 drawSize => size != Vector2.Zero ? size : currentSprite?.worldSize ?? Vector2.Zero;

    /// <summary>The quad's matrix: pivot, flips and size, then the transform.</summary>
    public Matrix4x4 quadMatrix
    {
        get
        {
            var s = drawSize;
            var pivot = currentSprite?.pivot ?? new Vector2(0.5f, 0.5f);
            // The unit quad is centred; move it so the pivot sits at the origin.
            var centre = new Vector3((0.5f - pivot.X) * s.X, (0.5f - pivot.Y) * s.Y, 0f);
            var local = Matrix4x4.CreateScale(s.X * (flipX ? -1f : 1f), s.Y * (flipY ? -1f : 1f), 1f) * Matrix4x4.CreateTranslation(centre);
            return local * transform.localToWorldMatrix;
        }
    }

    public override Bounds bounds
    {
        get
        {
            var quad = PrimitiveMeshes.Get(PrimitiveType.Quad);
            return quad.bounds.Transformed(quadMatrix);
        }
    }

    protected internal override void CollectDraws(DrawCollector collector)
    {
        if (currentSprite is null || drawSize == Vector2.Zero) return;
        if (!ownValid)
        {
            own.Clear();
            // Bitmap sprites give their texture; vector sprites are rasterised at their own pixel size.
            var texture = currentSprite.TextureForSize(Math.Max(1, (int)MathF.Ceiling(currentSprite.rect.width)),
                Math.Max(1, (int)MathF.Ceiling(currentSprite.rect.height)), out var area);
            own.SetTexture(Material.baseMap, texture);
            own.SetColor(InstanceProperties.spriteColor, currentColor);
            own.SetVector(InstanceProperties.baseMapTransform, new Vector4(
                area.width / texture.width, area.height / texture.height, area.x / texture.width, area.y / texture.height));
            ownValid = true;
        }
        var mats = sharedMaterials;
        var material = mats.Length > 0 && mats[0] is { } m && !m.isDestroyed ? m : DefaultMaterials.sprite;
        collector.AddMesh(PrimitiveMeshes.Get(PrimitiveType.Quad), material, quadMatrix, PropertyBlockOf(0), own, this, 0);
    }
}
