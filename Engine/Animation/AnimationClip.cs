namespace Engine.Animation;

/// <summary>
/// Keyframed tracks of local position, rotation (Euler degrees), scale and active state on the animated
/// object and the children named by path, with events at normalised times. A content asset
/// (<c>*.clip.yaml</c>).
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<ClipTrack> trackList = new();
    private readonly List<AnimationEvent> eventList = new();
    private float authoredLength;

    public AnimationClip() { }

    public AnimationClip(string name) => this.name = name;

    /// <summary>Seconds; unless set, the time of the last key of any track.</summary>
    public float length
    {
        get
        {
            if (authoredLength > 0f) return authoredLength;
            float last = 0f;
            foreach (var track in trackList) last = MathF.Max(last, track.lastKeyTime);
            return last;
        }
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is a finite number of seconds, not negative.");
            authoredLength = value;
        }
    }

    /// <summary>Whether playback wraps at the end; a state may override it.</summary>
    public bool loop;

    public IReadOnlyList<ClipTrack> tracks => trackList;

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>The track of a property on a path, added when missing.</summary>
    public ClipTrack Track(string path, ClipProperty property)
    {
        path ??= "";
        foreach (var t in trackList)
            if (t.property == property && t.path == path) return t;
        var track = new ClipTrack(path, property);
        trackList.Add(track);
        return track;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > animationEvent.time) index--;
        eventList.Insert(index, animationEvent);
        return this;
    }
}
