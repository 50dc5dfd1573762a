namespace Engine;

public enum CameraBlendStyle { Cut, EaseInOut, Linear }

/// <summary>How one live camera hands over to the next: a curve and a time in seconds.</summary>
public sealed class CameraBlendDefinition
{
    public CameraBlendStyle style = CameraBlendStyle.EaseInOut;
    /// <summary>Seconds; 0 cuts.</summary>
    public float time = 2f;

    public CameraBlendDefinition() { }

    public CameraBlendDefinition(CameraBlendStyle style, float time)
    {
        this.style = style;
        this.time = time;
    }

    public bool isCut => style == CameraBlendStyle.Cut || time <= 0f;

    /// <summary>The weight of the incoming camera at a fraction of the blend.</summary>
    public float Evaluate(float fraction)
    {
        fraction = MathUtil.Clamp01(fraction);
        return style switch
        {
            CameraBlendStyle.Linear => fraction,
            CameraBlendStyle.EaseInOut => fraction * fraction * (3f - 2f * fraction),
            _ => 1f,
        };
    }
}

/// <summary>A blend for one pair of cameras, by object name; "*" stands for any camera.</summary>
public sealed class CustomCameraBlend
{
    public const string anyCamera = "*";
    public string from = anyCamera;
    public string to = anyCamera;
    public CameraBlendDefinition blend = new();

    /// <summary>
    /// The blend for a change from one camera to another: the exact pair first, then the pair from the camera
    /// to any, then from any to the camera, else the default.
    /// </summary>
    public static CameraBlendDefinition Find(IReadOnlyList<CustomCameraBlend>? blends, string fromName, string toName, CameraBlendDefinition fallback)
    {
        if (blends is null) return fallback;
        CameraBlendDefinition? fromAny = null, toAny = null;
        foreach (var b in blends)
        {
            if (b is null) continue;
            bool fromMatch = b.from == fromName, toMatch = b.to == toName;
            if (fromMatch && toMatch) return b.blend;
            if (fromMatch && b.to == anyCamera) fromAny ??= b.blend;
            else if (toMatch && b.from == anyCamera) toAny ??= b.blend;
        }
        return fromAny ?? toAny ?? fallback;
    }
}

/// <summary>Something with a camera state that advances with time: a virtual camera, or a blend between two.</summary>
public interface ICameraStateSource
{
    CameraState state { get; }

    /// <summary>Brings the state up to this frame (at most once a frame for virtual cameras).</summary>
    void Advance(float deltaTime);

    string sourceName { get; }
}

/// <summary>
/// A running blend from one source (a camera, or a blend that was interrupted) to a virtual camera. Both ends
/// keep moving while it runs.
/// </summary>
public sealed class CameraBlend : ICameraStateSource
{
    public CameraBlend(ICameraStateSource from, VirtualCameraBase to, CameraBlendDefinition definition)
    {
        this.from = from;
        this.to = to;
        this.definition = definition;
    }

    public ICameraStateSource from { get; }
    public VirtualCameraBase to { get; }
    public CameraBlendDefinition definition { get; }

    /// <summary>Seconds since the blend began.</summary>
    public float elapsed { get; private set; }

    public float duration => MathF.Max(0f, definition.time);

    public bool isComplete => definition.isCut || elapsed >= duration;

    /// <summary>Weight of the incoming camera, 0 to 1 along the blend's curve.</summary>
    public float weight => isComplete ? 1f : definition.Evaluate(elapsed / duration);

    public CameraState state => CameraState.Lerp(from.state, to.state, weight);

    public string sourceName => $"{from.sourceName} > {to.sourceName}";

    /// <summary>Advances both ends, then the blend's own clock.</summary>
    public void Advance(float deltaTime)
    {
        from.Advance(deltaTime);
        to.Advance(deltaTime);
        elapsed += MathF.Max(0f, deltaTime);
    }

    /// <summary>True when the camera takes part in this blend at any depth.</summary>
    public bool Uses(VirtualCameraBase camera) =>
        ReferenceEquals(to, camera) || ReferenceEquals(from, camera) || (from is CameraBlend inner && inner.Uses(camera));
}
