namespace Engine.Animation;

/// <summary>
/// Plays one clip at a time on this object and its children, without a controller: the default
/// <see cref="clip"/> starts when the player is enabled (with <see cref="playAutomatically"/>), others by
/// name. A clip that does not loop holds its last pose and stops at its end. Fires the clips' events like an
/// animator does.
/// </summary>
public sealed class ClipPlayer : Behaviour, IAnimated
{
    /// <summary>The default clip.</summary>
    public AnimationClip? clip;

    /// <summary>The clips that can be played by name (the default clip can always be).</summary>
    public List<AnimationClip> clips = new();

    public bool playAutomatically = true;

    /// <summary>Multiplies the playback speed; negative plays backwards.</summary>
    public float speed = 1f;

    private readonly Dictionary<AnimationClip, Transform?[]> targets = new();
    private ClipEventSender? eventSender;
    private AnimationClip? playing;
    private double time;

    /// <summary>The clip playing, or last played.</summary>
    public AnimationClip? current => playing;

    public bool isPlaying { get; private set; }

    /// <summary>Normalised time in the playing clip (whole loops included).</summary>
    public float normalizedTime => (float)time;

    public bool IsPlaying(string clipName) => isPlaying && playing?.name == clipName;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => clip is not null && Begin(clip);

    /// <summary>Plays a clip by name, from its start unless it already plays; false when no clip has the name.</summary>
    public bool Play(string clipName)
    {
        var found = Find(clipName);
        if (found is null)
        {
            Log.Warning($"The clip player on \"{name}\" has no clip \"{clipName}\".");
            return false;
        }
        return Begin(found);
    }

    /// <summary>Stops playback and rewinds; the pose stays as it is.</summary>
    public void Stop()
    {
        isPlaying = false;
        time = 0.0;
    }

    /// <summary>Back to the start of the clip, playing or not; the next update shows its first pose.</summary>
    public void Rewind() => time = 0.0;

    public AnimationClip? Find(string clipName)
    {
        if (clip is not null && clip.name == clipName) return clip;
        foreach (var c in clips)
            if (c is not null && c.name == clipName) return c;
        return null;
    }

    private bool Begin(AnimationClip target)
    {
        if (isPlaying && playing == target) return true;
        playing = target;
        time = 0.0;
        isPlaying = true;
        return true;
    }

    private protected override void OnEngineEnable()
    {
        engine?.GetModule<AnimationModule>().Add(this);
        if (playAutomatically && clip is not null) Play();
    }

    private protected override void OnEngineDisable() => engine?.GetModule<AnimationModule>().Remove(this);

    void IAnimated.Advance(float deltaTime)
    {
        var c = playing;
        if (!isPlaying || c is null) return;
        float length = c.length;
        double from = time;
        double to = length > 0f ? from + (double)deltaTime * speed / length : (c.loop ? from : 1.0);
        if (!double.IsFinite(to)) to = from;
        bool ends = !c.loop && (to >= 1.0 || to <= 0.0 && to < from);
        if (!c.loop) to = Math.Clamp(to, 0.0, 1.0);
        time = to;
        (eventSender ??= new ClipEventSender(this)).Fire(c, from, to, c.loop);
        if (playing != c || !isActiveAndEnabled) return;
        Sample(c, to);
        if (ends) isPlaying = false;
    }

    private void Sample(AnimationClip c, double normalized)
    {
        if (!targets.TryGetValue(c, out var bound))
        {
            bound = new Transform?[c.tracks.Count];
            for (int i = 0; i < bound.Length; i++)
            {
                var path = c.tracks[i].path;
                bound[i] = path.Length == 0 ? transform : transform.Find(path);
                if (bound[i] is null) Log.Warning($"The clip \"{c.name}\" animates \"{path}\", which \"{name}\" does not have.");
            }
            targets[c] = bound;
        }
        double place = c.loop ? normalized - Math.Floor(normalized) : normalized;
        float seconds = (float)(place * c.length);
        var tracks = c.tracks;
        for (int i = 0; i < bound.Length && i < tracks.Count; i++)
        {
            var t = bound[i];
            if (t is null || t.isDestroyed) continue;
            var v = tracks[i].Sample(seconds);
            switch (tracks[i].property)
            {
                case ClipProperty.Position: if (t.localPosition != v) t.localPosition = v; break;
                case ClipProperty.Scale: if (t.localScale != v) t.localScale = v; break;
                case ClipProperty.Rotation:
                    var q = Rotation.Euler(v);
                    if (t.localRotation != q) t.localRotation = q;
                    break;
                default:
                    bool active = v.X >= 0.5f;
                    if (t.sceneObject.activeSelf != active) t.sceneObject.SetActive(active);
                    break;
            }
        }
    }
}
