using System.Numerics;

namespace Engine;

/// <summary>Text drawn in the world by the window host, facing along the object's forward.</summary>
internal interface IWorldText
{
    Font? font { get; }

    /// <summary>From the glyphs' space (font units) to the world.</summary>
    Matrix4x4 localToWorld { get; }

    /// <summary>The em size the glyphs were set at, in font units (the backend rasterises from it).</summary>
    float emSize { get; }

    void GetGlyphs(List<PlacedGlyph> into);
}

/// <summary>Places an unbounded block of text so that its <paramref name="anchor"/> point sits at the origin.</summary>
internal static class WorldTextPlacement
{
    public static void Place(string text, TextSettings settings, TextAnchor anchor, Color color, List<PlacedGlyph> into)
    {
        var size = TextLayout.Measure(text, settings);
        var area = new Rect(-size.X * anchor.Horizontal(), -size.Y * (1f - anchor.FromTop()), size.X, size.Y);
        into.AddRange(TextLayout.Layout(text, settings with { alignment = AlignWithin(settings.alignment, anchor) }, area, color).glyphs);
    }

    /// <summary>Lines are aligned by the horizontal part of the alignment inside the block.</summary>
    private static TextAnchor AlignWithin(TextAnchor alignment, TextAnchor anchor) =>
        (TextAnchor)((int)anchor / 3 * 3 + (int)alignment % 3);
}

/// <summary>
/// Text in the world: one em is <see cref="fontSize"/> × <see cref="characterSize"/> × 0.1 world units. The
/// <see cref="anchor"/> says which point of the text block sits at the object; lines are aligned by
/// <see cref="alignment"/> (left, centre or right).
/// </summary>
public partial class TextMesh : Behaviour, IWorldText
{
    public string text = "";
    public Font? font;
    public int fontSize = 13;
    public float characterSize = 1f;
    public TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public Color color = Color.white;
    public float lineSpacing = 1f;
    public bool richText = true;

    private readonly List<PlacedGlyph> glyphs = new();

    public Font? resolvedFont => font ?? Font.defaultFont;

    /// <summary>Width and height of the text block in world units (before the object's scale).</summary>
    public Vector2 size
    {
        get
        {
            var f = resolvedFont;
            if (f is null) return Vector2.Zero;
            return TextLayout.Measure(text ?? "", Settings(f)) * characterSize * 0.1f;
        }
    }

    private TextSettings Settings(Font f) =>
        new(f, fontSize, alignment, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, lineSpacing, richText);

    Font? IWorldText.font => resolvedFont;
    Matrix4x4 IWorldText.localToWorld => Matrix4x4.CreateScale(characterSize * 0.1f) * transform.localToWorldMatrix;
    float IWorldText.emSize => fontSize;

    void IWorldText.GetGlyphs(List<PlacedGlyph> into)
    {
        into.Clear();
        var f = resolvedFont;
        if (f is null) return;
        WorldTextPlacement.Place(text ?? "", Settings(f), anchor, color, into);
    }

    /// <summary>The glyphs as placed now, in font units around the object.</summary>
    public IReadOnlyList<PlacedGlyph> GetGlyphs()
    {
        ((IWorldText)this).GetGlyphs(glyphs);
        return glyphs;
    }

    private protected override void OnEngineEnable() => requiredEngine.GetModule<UIModule>().worldTexts.Add(this);
    private protected override void OnEngineDisable() => engine?.GetModule<UIModule>().worldTexts.Remove(this);
}
