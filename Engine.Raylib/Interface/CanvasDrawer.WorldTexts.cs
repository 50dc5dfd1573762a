/*
 * Draws world-space texts for one camera in a single batch. CollectVisible filters and sorts them,
 * DrawWorldTexts turns their glyphs into triangles, and Submit sends those under the depth state
 * set around it. The lists and the batch are reused between calls, so one call must finish before
 * the next.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

internal sealed partial class CanvasDrawer
{
    private readonly List<(IWorldText text, float depth, int order)> visibleTexts = new();
    private readonly List<PlacedGlyph> glyphs = new();

    private static readonly Comparison<(IWorldText text, float depth, int order)> farthestFirst = (a, b) =>
    {
        int c = b.depth.CompareTo(a.depth);
        // List.Sort is not stable, so the index decides between equal depths.
        return c != 0 ? c : a.order.CompareTo(b.order);
    };

    /// <summary>The texts on the camera's layers and in front of it, farthest first (ties in registration order).</summary>
    internal static void CollectVisible(Camera camera, IReadOnlyList<IWorldText> texts, List<(IWorldText text, float depth, int order)> into)
    {
        into.Clear();
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (text is not Component component || !EngineObject.IsAlive(component)) continue;
            if ((camera.cullingMask & (1 << component.sceneObject.layer)) == 0) continue;
            // Distance along the view direction, not straight-line: a text 3 ahead and 4 aside has
            // depth 3, and one behind is negative.
            float depth = Vector3.Dot(text.localToWorld.Translation - eye, forward);
            if (depth <= camera.nearClipPlane) continue;
            into.Add((text, depth, i));
        }
        into.Sort(farthestFirst);
    }

    /// <summary>The world texts the camera sees (by layer, in front of it), back to front, tested against the scene's depth without writing it.</summary>
    private void DrawWorldTexts(Camera camera, CameraDrawList list, int viewportHeight)
    {
        var ui = context.FindModule<UIModule>();
        if (ui is null || ui.worldTexts.Count == 0) return;
        CollectVisible(camera, ui.worldTexts, visibleTexts);
        if (visibleTexts.Count == 0) return;

        var up = camera.transform.up;
        var viewProjection = list.view * list.projection;
        batch.Clear();
        foreach (var (text, _, _) in visibleTexts)
        {
            if (text.font is not { } font) continue;
            // A text that throws is logged and the rest still draw.
            try
            {
                text.GetGlyphs(glyphs);
                var matrix = text.localToWorld;
                float pixelsPerUnit = WorldTextGeometry.PixelsPerUnit(matrix.Translation, up, viewProjection, viewportHeight);
                WorldTextGeometry.Append(glyphs, font, matrix, pixelsPerUnit, fonts, batch);
            }
            catch (Exception e) { Log.Exception(e); }
        }
        if (batch.vertices.Count == 0) return;

        // Queued draws take the depth state in force when they are flushed, so earlier ones must
        // go out first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        // Nearer scene geometry still hides the texts, but overlapping texts blend in sorted order
        // instead of cutting each other out.
        Rlgl.DisableDepthMask();
        Submit(viewProjection);
        // Submit has already flushed, so restoring the state cannot affect the texts.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }
}
