using System.Numerics;

namespace Engine.Particles;

/// <summary>A point of a trail: where the object was, and when (scaled game time).</summary>
public readonly record struct TrailPoint(Vector3 position, float birthTime);

/// <summary>
/// Leaves a trail of world positions behind its object, one each time the object has moved
/// <see cref="minVertexDistance"/> from the last point added, each living <see cref="time"/> seconds. Width and
/// colour run from the start values at a new point to the end values at a point about to expire. Points are
/// taken in <see cref="FrameStage.Particles"/>; drawing reads them.
/// </summary>
public sealed partial class TrailRenderer : Renderer
{
    /// <summary>Seconds a point lives.</summary>
    public float time = 5f;

    public float startWidth = 1f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white;

    /// <summary>Distance the object moves before a new point is added.</summary>
    public float minVertexDistance = 0.1f;

    /// <summary>Off stops adding points; existing ones still age out.</summary>
    public bool emitting = true;

    private TrailPoint[] points = new TrailPoint[16];
    private int oldest;
    private int count;
    private float now;
    private Vector3 lastAdded;
    private bool hasLastAdded;

    /// <summary>Live points, oldest first.</summary>
    public int positionCount => count;

    /// <summary>A point by index, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index) => points[Slot(index)];

    public Vector3 GetPosition(int index) => points[Slot(index)].position;

    /// <summary>Seconds since the point was added, as of the last update.</summary>
    public float GetAge(int index) => now - points[Slot(index)].birthTime;

    public float GetWidth(int index) => startWidth + (endWidth - startWidth) * AgeFraction(index);

    public Color GetColor(int index) => Color.LerpUnclamped(startColor, endColor, AgeFraction(index));

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        oldest = 0;
        count = 0;
        hasLastAdded = false;
    }

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var min = GetPosition(0);
            var max = min;
            for (int i = 1; i < count; i++)
            {
                var p = GetPosition(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            var pad = new Vector3(MathF.Max(startWidth, endWidth) * 0.5f);
            return new Bounds((min + max) * 0.5f, max - min + pad * 2f);
        }
    }

    private protected override void OnEngineEnable()
    {
        base.OnEngineEnable();
        engine?.GetModule<ParticleSimulation>().Add(this);
    }

    private protected override void OnEngineDisable()
    {
        engine?.GetModule<ParticleSimulation>().Remove(this);
        base.OnEngineDisable();
    }

    /// <summary>Drops expired points, then adds one where the object is if it has moved far enough.</summary>
    internal void Simulate(float gameTime)
    {
        now = gameTime;
        while (count > 0 && now - points[oldest].birthTime >= time)
        {
            oldest = (oldest + 1) % points.Length;
            count--;
        }
        if (!emitting || !(time > 0f)) return;
        var position = transform.position;
        // Measured from the last point added, even if it has expired, so a trail at rest stays empty.
        if (hasLastAdded && Vector3.Distance(lastAdded, position) < minVertexDistance) return;
        if (count == points.Length) Grow();
        points[(oldest + count) % points.Length] = new TrailPoint(position, now);
        count++;
        lastAdded = position;
        hasLastAdded = true;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        return (oldest + index) % points.Length;
    }

    private float AgeFraction(int index) => time > 0f ? Math.Clamp(GetAge(index) / time, 0f, 1f) : 1f;

    private void Grow()
    {
        var larger = new TrailPoint[points.Length * 2];
        for (int i = 0; i < count; i++) larger[i] = points[(oldest + i) % points.Length];
        points = larger;
        oldest = 0;
    }
}
