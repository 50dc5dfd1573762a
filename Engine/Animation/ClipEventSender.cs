namespace Engine.Animation;

/// <summary>
/// Sends the events a clip passes during one frame of playback to the behaviours of the animated object.
/// Playback time is normalised and unwrapped (1.5 is the middle of the second pass), and each frame covers
/// [from, to) going forwards or (to, from] going backwards, so consecutive frames never share a point and
/// every event fires exactly once per pass however far a frame jumps. The end of a clip that does not loop
/// belongs to the frame that reaches it.
/// </summary>
internal sealed class ClipEventSender
{
    /// <summary>Passes of a looping clip handled in one frame; beyond this a runaway speed skips events.</summary>
    public const int maxPassesPerFrame = 1000;

    private readonly Behaviour owner;
    private readonly List<Behaviour> receivers = new();
    private readonly object?[] oneArgument = new object?[1];
    private HashSet<string>? reportedMissing;

    public ClipEventSender(Behaviour owner) => this.owner = owner;

    /// <summary>Fires the events passed from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Fire(AnimationClip clip, double from, double to, bool loop)
    {
        var events = clip.events;
        if (events.Count == 0 || from == to || !double.IsFinite(from) || !double.IsFinite(to)) return;
        if (loop)
        {
            if (to > from) FireLoopForward(clip, from, to);
            else FireLoopBackward(clip, from, to);
            return;
        }
        if (to > from)
        {
            for (int i = 0; i < events.Count && running; i++)
            {
                float e = events[i].time;
                bool passed = e < 1f ? e >= from && e < to : from < 1.0 && to >= 1.0;
                if (passed) Send(clip, events[i]);
            }
        }
        else
        {
            for (int i = events.Count - 1; i >= 0 && running; i--)
            {
                float e = events[i].time;
                bool passed = e > 0f ? e <= from && e > to : from > 0.0 && to <= 0.0;
                if (passed) Send(clip, events[i]);
            }
        }
    }

    private bool running => owner.isActiveAndEnabled;

    private void FireLoopForward(AnimationClip clip, double from, double to)
    {
        var events = clip.events;
        // An event at 1 of the pass before `from` lies on `from` itself, hence the extra pass.
        double first = Math.Floor(from) - 1.0;
        double last = Math.Min(Math.Floor(to), first + maxPassesPerFrame);
        for (double pass = first; pass <= last; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                if (!running) return;
                double t = pass + events[i].time;
                if (t >= from && t < to) Send(clip, events[i]);
            }
        }
    }

    private void FireLoopBackward(AnimationClip clip, double from, double to)
    {
        var events = clip.events;
        double first = Math.Floor(from);
        double last = Math.Max(Math.Floor(to), first - maxPassesPerFrame);
        for (double pass = first; pass >= last; pass--)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                if (!running) return;
                double t = pass + events[i].time;
                if (t <= from && t > to) Send(clip, events[i]);
            }
        }
    }

    private void Send(AnimationClip clip, AnimationEvent animationEvent)
    {
        var obj = owner.sceneObject;
        receivers.Clear();
        foreach (var component in obj.componentList)
            if (component is Behaviour b && !b.isDestroyed) receivers.Add(b);

        bool received = false;
        for (int i = 0; i < receivers.Count; i++)
        {
            var target = receivers[i];
            if (target.isDestroyed) continue;
            var receiver = EventReceivers.Find(target.GetType(), animationEvent.function, animationEvent.argument);
            if (receiver is null) continue;
            received = true;
            receiver.Invoke(target, animationEvent, oneArgument);
        }
        receivers.Clear();
        if (!received && (reportedMissing ??= new()).Add(animationEvent.function))
            Log.Error($"The event \"{animationEvent.function}\" of clip \"{clip.name}\" has no receiver: no behaviour on \"{obj.name}\" has a method of that name.");
    }
}
