using System.Numerics;

namespace Engine;

/// <summary>
/// Text in its rectangle: font (the default font when none), em size in canvas units, colour, alignment,
/// wrapping or overflow across, truncation or overflow down, and simple colour and size tags.
/// </summary>
public partial class UIText : Graphic, ILayoutElement, ILayoutSource
{
    public string text = "";
    public Font? font;
    public int fontSize = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the distance between lines.</summary>
    public float lineSpacing = 1f;

    public bool supportRichText = true;

    private readonly TextLayoutResult layoutCache = new();
    private int layoutKey;
    private bool layoutValid;

    /// <summary>The font drawn with: the assigned one or the default.</summary>
    public Font? resolvedFont => font ?? Font.defaultFont;

    private protected virtual bool richTextEnabled => supportRichText;

    public TextSettings settings
    {
        get
        {
            var f = resolvedFont ?? throw new InvalidOperationException($"The text on \"{name}\" has no font and no default font is available.");
            return new TextSettings(f, fontSize, alignment, horizontalOverflow, verticalOverflow, lineSpacing, richTextEnabled);
        }
    }

    /// <summary>The area text is set in (local space).</summary>
    private protected virtual Rect layoutArea => rectTransform?.rect ?? default;

    /// <summary>The text as set in the current rectangle; recomputed only when something it depends on changed.</summary>
    public TextLayoutResult GetLayout()
    {
        var f = resolvedFont;
        if (f is null) { layoutCache.glyphs.Clear(); return layoutCache; }
        var area = layoutArea;
        int key = HashCode.Combine(HashCode.Combine(text, f, fontSize, alignment, horizontalOverflow, verticalOverflow, lineSpacing, richTextEnabled), area, color);
        if (layoutValid && key == layoutKey) return layoutCache;
        TextLayout.Layout(text ?? "", settings, area, color, layoutCache);
        layoutKey = key;
        layoutValid = true;
        return layoutCache;
    }

    /// <summary>Width of the text unwrapped.</summary>
    public float preferredWidth => resolvedFont is null ? 0f : TextLayout.Measure(text ?? "", settings).X;

    /// <summary>Height of the text wrapped at the current width (unwrapped when wrapping is off).</summary>
    public float preferredHeight
    {
        get
        {
            if (resolvedFont is null) return 0f;
            float width = horizontalOverflow == HorizontalWrapMode.Wrap ? layoutArea.width : float.PositiveInfinity;
            return TextLayout.Measure(text ?? "", settings, width).Y;
        }
    }

    /// <summary>Text has no triangles of its own; the backend draws its glyphs.</summary>
    protected override void OnPopulateMesh(UIMeshBuilder mesh) { }

    internal override bool drawsText => true;

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float minWidth => 0f;
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    RectTransform? ILayoutSource.layoutRect => rectTransform;
    int ILayoutSource.LayoutSignature() => HashCode.Combine(text, font, fontSize, horizontalOverflow, lineSpacing, richTextEnabled);

    private protected override void OnEngineEnable() => LayoutScheduler.Track(engine, this);
    private protected override void OnEngineDisable() => LayoutScheduler.Untrack(engine, this);
}

/// <summary>
/// Base of the rich-text family: text whose colour and size tags are always read, with the parsed
/// <see cref="runs"/> for code that wants them. <see cref="RichUIText"/> draws on a canvas,
/// <see cref="RichWorldText"/> in the world.
/// </summary>
public abstract partial class RichText : UIText
{
    private protected override bool richTextEnabled => true;

    /// <summary>The text split into runs by its tags.</summary>
    public IReadOnlyList<TextRun> runs => RichTextParser.Parse(text ?? "");

    /// <summary>The text without its tags.</summary>
    public string plainText => RichTextParser.Strip(text ?? "");
}

/// <summary>Rich text on a canvas.</summary>
public partial class RichUIText : RichText { }

/// <summary>
/// Rich text drawn in the world at its object: one em is <see cref="UIText.fontSize"/> × <see cref="characterSize"/>
/// × 0.1 world units, as for <see cref="TextMesh"/>. With a rect transform it is set in the rectangle; otherwise unbounded, placed around the
/// object by its alignment.
/// </summary>
public partial class RichWorldText : RichText, IWorldText
{
    /// <summary>Tenths of a world unit per font-size unit.</summary>
    public float characterSize = 1f;

    internal override bool drawsOnCanvas => false;

    private protected override Rect layoutArea => rectTransform?.rect ?? default;

    /// <summary>Layout happens in font units; this scales them to local units.</summary>
    private float unitScale => characterSize * 0.1f;

    Font? IWorldText.font => resolvedFont;
    Matrix4x4 IWorldText.localToWorld => Matrix4x4.CreateScale(unitScale) * transform.localToWorldMatrix;
    float IWorldText.emSize => fontSize;

    void IWorldText.GetGlyphs(List<PlacedGlyph> into)
    {
        into.Clear();
        var f = resolvedFont;
        if (f is null) return;
        var s = settings;
        if (rectTransform is { } rt)
        {
            // The rectangle is in local units; the layout runs in font units.
            var r = rt.rect;
            float k = 1f / MathF.Max(1e-6f, unitScale);
            var area = new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
            into.AddRange(TextLayout.Layout(text ?? "", s, area, drawColor).glyphs);
            return;
        }
        WorldTextPlacement.Place(text ?? "", s with { horizontalOverflow = HorizontalWrapMode.Overflow, verticalOverflow = VerticalWrapMode.Overflow }, alignment, drawColor, into);
    }

    private protected override void OnEngineEnable()
    {
        base.OnEngineEnable();
        requiredEngine.GetModule<UIModule>().worldTexts.Add(this);
    }

    private protected override void OnEngineDisable()
    {
        base.OnEngineDisable();
        engine?.GetModule<UIModule>().worldTexts.Remove(this);
    }
}
