using System.Numerics;

namespace Engine;

/// <summary>
/// One graphic ready to draw: triangles in screen pixels (y up) with their final colours (tint and group
/// alpha applied), the texture they sample, or for texts the glyphs placed in screen pixels.
/// </summary>
public sealed class UIDrawItem
{
    public Graphic graphic = null!;
    public Canvas canvas = null!;
    public Texture texture = Texture2D.whiteTexture;
    public Material? material;
    public readonly List<UIVertex> vertices = new();
    public readonly List<int> indices = new();

    /// <summary>For texts: the font and the glyphs, positions and sizes in screen pixels.</summary>
    public Font? font;
    public readonly List<PlacedGlyph> glyphs = new();

    public bool isText => font is not null;
}

/// <summary>
/// Builds the drawing order of every canvas, reusing its items from frame to frame. Graphics drawn with no alpha
/// (a zero tint or group alpha, or no alpha in any vertex or glyph) are left out: blended, they change nothing.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> items = new();
    private readonly List<CanvasElement> elements = new();
    private readonly UIMeshBuilder mesh = new();
    private int used;

    public IReadOnlyList<UIDrawItem> Build(UIModule ui)
    {
        CanvasElements.Collect(ui, elements);
        used = 0;
        foreach (var element in elements)
        {
            var g = element.graphic;
            var multiply = g.tintColor * new Color(1f, 1f, 1f, element.group.alpha);
            if (multiply.a <= 0f) continue;
            var item = Next();
            item.graphic = g;
            item.canvas = element.canvas;
            item.material = g.material;
            item.font = null;
            var m = g.transform.localToWorldMatrix;
            if (g.drawsText && g is UIText text)
            {
                var layout = text.GetLayout();
                var font = text.resolvedFont;
                if (font is null || layout.glyphs.Count == 0) { used--; continue; }
                item.font = font;
                float scale = MathF.Abs(g.transform.lossyScale.Y);
                bool textInked = false;
                foreach (var glyph in layout.glyphs)
                {
                    var p = Vector3.Transform(new Vector3(glyph.position, 0f), m);
                    var color = glyph.color * multiply;
                    textInked |= color.a > 0f;
                    item.glyphs.Add(glyph with { position = new Vector2(p.X, p.Y), size = glyph.size * scale, advance = glyph.advance * scale, color = color });
                }
                if (!textInked) used--;
                continue;
            }
            mesh.Clear();
            try { g.PopulateMesh(mesh); }
            catch (Exception e) { Log.Exception(e); used--; continue; }
            if (mesh.indices.Count == 0) { used--; continue; }
            item.texture = g.mainTexture;
            bool inked = false;
            foreach (var v in mesh.vertices)
            {
                var color = v.color * multiply;
                inked |= color.a > 0f;
                item.vertices.Add(new UIVertex(Vector3.Transform(v.position, m), color, v.uv));
            }
            // Blended with no alpha anywhere it changes no pixel, and a clear screen-wide catcher of taps costs the
            // software renderer a pass over the whole screen.
            if (!inked) { used--; continue; }
            item.indices.AddRange(mesh.indices);
        }
        return items.GetRange(0, used);
    }

    private UIDrawItem Next()
    {
        if (used == items.Count) items.Add(new UIDrawItem());
        var item = items[used++];
        item.vertices.Clear();
        item.indices.Clear();
        item.glyphs.Clear();
        item.texture = Texture2D.whiteTexture;
        return item;
    }
}
