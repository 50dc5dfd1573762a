namespace Engine;

/// <summary>Shows a texture (a render texture too) in its rectangle, through a UV rectangle.</summary>
public partial class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (y up).</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    public override Texture mainTexture => texture ?? Texture2D.whiteTexture;

    protected override void OnPopulateMesh(UIMeshBuilder mesh)
    {
        if (rectTransform is not { } rt) return;
        mesh.AddQuad(rt.rect, uvRect, color);
    }

    /// <summary>Sizes the rectangle to the shown part of the texture, in pixels.</summary>
    public void SetNativeSize()
    {
        if (texture is null || rectTransform is not { } rt) return;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }
}
