using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

internal sealed partial class CanvasDrawer
{
    private readonly List<(IWorldText text, float depth, int order)> visibleTexts = new();
    private readonly List<PlacedGlyph> glyphs = new();

    private static readonly Comparison<(IWorldText text, float depth, int order)> FarthestFirst = (a, b) =>
    {
        int c = b.depth.CompareTo(a.depth);
        return c != 0 ? c : a.order.CompareTo(b.order);
    };

    /// <summary>The world texts the camera sees (by layer, in front of it), back to front, tested against the scene's depth without writing it.</summary>
    private void DrawWorldTexts(Camera camera, CameraDrawList list, int viewportHeight)
    {
        var ui = context.FindModule<UIModule>();
        if (ui is null || ui.worldTexts.Count == 0) return;
        var eye = camera.transform.position;
        var forward = camera.transform.forward;
        var up = camera.transform.up;
        visibleTexts.Clear();
        for (int i = 0; i < ui.worldTexts.Count; i++)
        {
            var text = ui.worldTexts[i];
            if (text is not Component component || !EngineObject.IsAlive(component)) continue;
            if ((camera.cullingMask & (1 << component.sceneObject.layer)) == 0) continue;
            float depth = Vector3.Dot(text.localToWorld.Translation - eye, forward);
            if (depth <= camera.nearClipPlane && !camera.orthographic) continue;
            visibleTexts.Add((text, depth, i));
        }
        if (visibleTexts.Count == 0) return;
        visibleTexts.Sort(FarthestFirst);

        var viewProjection = list.view * list.projection;
        batch.Clear();
        foreach (var (text, _, _) in visibleTexts)
        {
            if (text.font is not { } font) continue;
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

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Submit(viewProjection);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }
}
