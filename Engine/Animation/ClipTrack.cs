using System.Numerics;

namespace Engine.Animation;

/// <summary>The transform value a track animates.</summary>
public enum ClipProperty
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation as Euler degrees, interpolated per angle (so 0 to 360 is a full turn).</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>The object's own active flag; keys step, they do not interpolate.</summary>
    Active,
}

/// <summary>One key of a track: a time in seconds from the clip's start and a value (x only for <see cref="ClipProperty.Active"/>).</summary>
public readonly record struct ClipKey(float time, Vector3 value);

/// <summary>Keys of one property of one transform, found by its path of names below the animated object.</summary>
public sealed class ClipTrack
{
    private readonly List<ClipKey> keyList = new();

    public ClipTrack(string path, ClipProperty property)
    {
        this.path = path ?? "";
        this.property = property;
    }

    /// <summary>Names separated by "/" below the animated object; "" is the object itself.</summary>
    public string path { get; }

    public ClipProperty property { get; }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<ClipKey> keys => keyList;

    public float lastKeyTime => keyList.Count == 0 ? 0f : keyList[^1].time;

    /// <summary>Adds a key, keeping time order; a key at an existing time replaces it.</summary>
    public ClipTrack AddKey(float time, Vector3 value)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "A key time is a finite number of seconds, not negative.");
        int index = IndexAfter(time);
        if (index > 0 && keyList[index - 1].time == time) keyList[index - 1] = new ClipKey(time, value);
        else keyList.Insert(index, new ClipKey(time, value));
        return this;
    }

    /// <summary>Adds a key of the active flag.</summary>
    public ClipTrack AddKey(float time, bool active) => AddKey(time, new Vector3(active ? 1f : 0f, 0f, 0f));

    /// <summary>The value at a time in seconds: linear between keys, held before the first and after the last.</summary>
    public Vector3 Sample(float time)
    {
        int count = keyList.Count;
        if (count == 0) return property == ClipProperty.Scale ? Vector3.One : Vector3.Zero;
        if (time <= keyList[0].time) return keyList[0].value;
        if (time >= keyList[count - 1].time) return keyList[count - 1].value;
        int next = IndexAfter(time);
        var a = keyList[next - 1];
        if (property == ClipProperty.Active) return a.value;
        var b = keyList[next];
        float span = b.time - a.time;
        float t = span > 0f ? (time - a.time) / span : 1f;
        return Vector3.Lerp(a.value, b.value, t);
    }

    /// <summary>The index of the first key later than <paramref name="time"/>.</summary>
    private int IndexAfter(float time)
    {
        int lo = 0, hi = keyList.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keyList[mid].time <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
