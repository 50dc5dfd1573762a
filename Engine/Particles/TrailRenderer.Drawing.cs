using System.Numerics;

namespace Engine.Particles;

public sealed partial class TrailRenderer
{
    private readonly Mesh strip = new() { name = "Trail" };
    private readonly List<Vector3> drawPoints = new();

    /// <summary>A camera-facing strip from the oldest point to the object, widths and colours by age.</summary>
    protected internal override void CollectDraws(DrawCollector collector)
    {
        if (count == 0) return;
        drawPoints.Clear();
        for (int i = 0; i < count; i++) drawPoints.Add(GetPosition(i));
        // The strip reaches the object itself, not only the last point left behind.
        var head = transform.position;
        bool withHead = Vector3.DistanceSquared(head, drawPoints[^1]) > 1e-8f;
        if (withHead) drawPoints.Add(head);
        if (drawPoints.Count < 2) return;
        int points = count;
        var towardsViewer = collector.camera.orthographic ? -collector.cameraForward : (Vector3?)null;
        StripBuilder.Build(strip, drawPoints, loop: false,
            i => i < points ? GetWidth(i) : startWidth,
            i => i < points ? GetColor(i) : startColor,
            collector.cameraPosition, towardsViewer);
        var mats = sharedMaterials;
        var material = mats.Length > 0 && mats[0] is { } m && !m.isDestroyed ? m : DefaultMaterials.line;
        collector.AddMesh(strip, material, Matrix4x4.Identity, PropertyBlockOf(0), null, this, 0);
    }
}
