namespace Engine.Animation;

/// <summary>
/// The running state machine of one layer. Each update, in order: a pending <see cref="Animator.Play"/>
/// switches state (exit callbacks of the old, enter of the new); the playing states advance and fire the
/// clip events they pass; a running blend completes (exit of the old state), or else the transitions are
/// tested, any-state ones first, and the first that holds fires (an instant one exits the old state and
/// enters the new, a blended one enters the new and exits the old when the blend ends); then the playing
/// states get their update callbacks. A blend is not interrupted by other transitions.
/// </summary>
internal sealed class LayerPlayback
{
    private const float minimumLength = 1e-3f;
    /// <summary>Seconds a pass lasts in a state without a clip, for exit times.</summary>
    private const float emptyStateLength = 1f;

    private readonly Animator animator;
    private readonly AnimatorBinding binding;
    private readonly int entry;

    private int current = -1;
    private double currentTime;
    private int next = -1;
    private double nextTime;
    private float blendElapsed;
    private float blendDuration;
    private int pendingState = -1;
    private double pendingTime;

    public LayerPlayback(Animator animator, AnimatorBinding binding, AnimatorLayer layer, int index)
    {
        this.animator = animator;
        this.binding = binding;
        this.layer = layer;
        this.index = index;
        var machine = binding.machine;
        states = new StatePlayback[layer.states.Count];
        for (int i = 0; i < states.Length; i++) states[i] = new StatePlayback(layer.states[i], layer, machine);
        for (int i = 0; i < states.Length; i++)
        {
            var authored = layer.states[i].transitions;
            var list = new TransitionPlayback[authored.Count];
            for (int j = 0; j < list.Length; j++) list[j] = new TransitionPlayback(authored[j], layer.states.IndexOf(authored[j].destination), machine);
            states[i].transitions = list;
        }
        anyState = new TransitionPlayback[layer.anyStateTransitions.Count];
        for (int j = 0; j < anyState.Length; j++)
            anyState[j] = new TransitionPlayback(layer.anyStateTransitions[j], layer.states.IndexOf(layer.anyStateTransitions[j].destination), machine);
        entry = layer.entryState is { } e ? layer.states.IndexOf(e) : -1;
    }

    public AnimatorLayer layer { get; }
    public int index { get; }
    public StatePlayback[] states { get; }
    public TransitionPlayback[] anyState { get; }

    public bool inTransition => next >= 0;

    /// <summary>Whether the layer has entered a state yet (it does so at its first update).</summary>
    public bool started => current >= 0;

    public int IndexOfState(string name)
    {
        for (int i = 0; i < states.Length; i++)
            if (states[i].state.name == name || states[i].fullPath == name) return i;
        return -1;
    }

    public AnimatorStateInfo CurrentInfo()
    {
        if (current >= 0) return Info(current, currentTime);
        if (pendingState >= 0) return Info(pendingState, pendingTime);
        return entry >= 0 ? Info(entry, 0.0) : default;
    }

    public AnimatorStateInfo NextInfo() => next >= 0 ? Info(next, nextTime) : default;

    /// <summary>Queues a switch to a state for the next update; a negative time keeps a state that already plays.</summary>
    public void Play(int state, float normalizedTime)
    {
        if (normalizedTime < 0f || float.IsNaN(normalizedTime))
        {
            if (state == current && next < 0 && pendingState < 0) return;
            normalizedTime = 0f;
        }
        pendingState = state;
        pendingTime = normalizedTime;
    }

    /// <summary>Runs the exit callbacks of whatever plays and forgets it, for a rebind or a controller swap.</summary>
    public void ExitAll()
    {
        pendingState = -1;
        if (current >= 0) { int s = current; current = -1; Callback(s, currentTime, CallbackKind.Exit); }
        if (next >= 0) { int s = next; next = -1; Callback(s, nextTime, CallbackKind.Exit); }
    }

    /// <summary>One update of <paramref name="deltaTime"/> seconds (already scaled by the animator's speed).</summary>
    public void Update(float deltaTime)
    {
        if (states.Length == 0) return;
        int epoch = animator.bindingEpoch;
        if (pendingState >= 0) ApplyPlay();
        else if (current < 0 && entry >= 0) Enter(entry, 0.0);
        if (current < 0 || !Same(epoch)) return;

        double fromCurrent = currentTime, fromNext = nextTime;
        currentTime = Advance(states[current], currentTime, deltaTime);
        if (next >= 0) nextTime = Advance(states[next], nextTime, deltaTime);
        FireEvents(current, fromCurrent, currentTime);
        if (!Same(epoch)) return;
        if (next >= 0) FireEvents(next, fromNext, nextTime);
        if (!Same(epoch)) return;

        if (next >= 0)
        {
            blendElapsed += MathF.Abs(deltaTime);
            if (blendElapsed >= blendDuration) CompleteBlend();
        }
        else Evaluate(fromCurrent, currentTime);
        if (!Same(epoch) || current < 0) return;

        Callback(current, currentTime, CallbackKind.Update);
        if (next >= 0 && Same(epoch)) Callback(next, nextTime, CallbackKind.Update);
    }

    /// <summary>Adds the playing states' clips to the pose, the old state fading out over a blend.</summary>
    public void AddPose(PoseBuffer pose)
    {
        if (current < 0) return;
        float incoming = next >= 0 ? Math.Clamp(blendDuration > 0f ? blendElapsed / blendDuration : 1f, 0f, 1f) : 0f;
        AddState(pose, current, currentTime, 1f - incoming);
        if (next >= 0) AddState(pose, next, nextTime, incoming);
    }

    private bool Same(int epoch) => animator.bindingEpoch == epoch && animator.isActiveAndEnabled;

    private void ApplyPlay()
    {
        int target = pendingState;
        double time = pendingTime;
        pendingState = -1;
        int epoch = animator.bindingEpoch;
        if (current >= 0) { int s = current; current = -1; Callback(s, currentTime, CallbackKind.Exit); }
        if (next >= 0) { int s = next; next = -1; Callback(s, nextTime, CallbackKind.Exit); }
        if (animator.bindingEpoch == epoch) Enter(target, time);
    }

    private void Enter(int state, double time)
    {
        current = state;
        currentTime = time;
        Callback(state, time, CallbackKind.Enter);
    }

    private void CompleteBlend()
    {
        int old = current;
        double oldTime = currentTime;
        current = next;
        currentTime = nextTime;
        next = -1;
        Callback(old, oldTime, CallbackKind.Exit);
    }

    private void Evaluate(double from, double to)
    {
        for (int i = 0; i < anyState.Length; i++)
        {
            var t = anyState[i];
            if (!t.transition.canTransitionToSelf && t.destination == current) continue;
            if (Holds(t, from, to)) { Fire(t); return; }
        }
        var own = states[current].transitions;
        for (int i = 0; i < own.Length; i++)
            if (Holds(own[i], from, to)) { Fire(own[i]); return; }
    }

    private bool Holds(TransitionPlayback t, double from, double to)
    {
        if (!t.valid) return false;
        var authored = t.transition;
        if (authored.hasExitTime && !ExitTimeReached(authored.exitTime, from, to)) return false;
        foreach (var c in t.conditions)
            if (!animator.Test(c)) return false;
        return true;
    }

    private bool ExitTimeReached(float exitTime, double from, double to)
    {
        if (from <= exitTime && exitTime <= to) return true;
        if (exitTime < 1f && states[current].loop)
        {
            // Once per loop: the frame whose (from, to] holds exitTime plus a whole number of loops.
            double nextPoint = Math.Floor(from - exitTime) + 1.0 + exitTime;
            return nextPoint <= to;
        }
        return to >= exitTime;
    }

    private void Fire(TransitionPlayback t)
    {
        foreach (var c in t.conditions)
            if (c.kind == AnimatorParameterKind.Trigger) animator.ConsumeTrigger(c.parameter);
        float duration = t.transition.duration;
        if (duration <= 0f)
        {
            int old = current;
            double oldTime = currentTime;
            current = -1;
            int epoch = animator.bindingEpoch;
            Callback(old, oldTime, CallbackKind.Exit);
            if (animator.bindingEpoch == epoch) Enter(t.destination, 0.0);
            return;
        }
        next = t.destination;
        nextTime = 0.0;
        blendElapsed = 0f;
        blendDuration = duration;
        Callback(next, nextTime, CallbackKind.Enter);
    }

    private double Advance(StatePlayback s, double time, float deltaTime)
    {
        float length = TimingLength(s);
        float multiplier = s.speedParameter >= 0 ? animator.ReadFloat(s.speedParameter) : 1f;
        double step = (double)deltaTime * s.state.speed * multiplier / length;
        if (!double.IsFinite(step)) step = 0.0;
        double result = time + step;
        if (!s.loop && result < 0.0) result = 0.0;
        return result;
    }

    /// <summary>The clips' length in seconds: the one clip's, or the blend's weighted by the blend parameter.</summary>
    private float Length(StatePlayback s)
    {
        if (s.clips.Length == 0) return 0f;
        if (s.state.blend is null) return s.clips[0]?.length ?? 0f;
        RefreshWeights(s);
        float length = 0f;
        for (int i = 0; i < s.clips.Length; i++) length += s.weights[i] * (s.clips[i]?.length ?? 0f);
        return length;
    }

    private float TimingLength(StatePlayback s)
    {
        float length = Length(s);
        return length <= 0f ? emptyStateLength : MathF.Max(length, minimumLength);
    }

    private void RefreshWeights(StatePlayback s)
    {
        if (s.state.blend is not { } blend) return;
        float value = s.blendParameter >= 0 ? animator.ReadFloat(s.blendParameter) : 0f;
        blend.Weights(value, s.weights);
    }

    private void FireEvents(int state, double from, double to)
    {
        var s = states[state];
        if (s.clips.Length == 0 || from == to) return;
        int chosen = 0;
        if (s.state.blend is not null)
        {
            // Only the heaviest clip of a blend speaks, or every footstep would sound once per clip.
            RefreshWeights(s);
            for (int i = 1; i < s.weights.Length; i++)
                if (s.weights[i] > s.weights[chosen]) chosen = i;
        }
        if (s.clips[chosen] is { } clip) animator.events.Fire(clip, from, to, s.loop);
    }

    private void AddState(PoseBuffer pose, int state, double time, float stateWeight)
    {
        if (stateWeight <= 0f) return;
        var s = states[state];
        if (s.clips.Length == 0) return;
        bool loop = s.loop;
        if (s.state.blend is null)
        {
            if (s.clips[0] is { } only) pose.Add(only, s.maps[0], ClipSeconds(only, time, loop), stateWeight);
            return;
        }
        RefreshWeights(s);
        for (int i = 0; i < s.clips.Length; i++)
            if (s.clips[i] is { } clip && s.weights[i] > 0f) pose.Add(clip, s.maps[i], ClipSeconds(clip, time, loop), stateWeight * s.weights[i]);
    }

    private static float ClipSeconds(AnimationClip clip, double normalizedTime, bool loop)
    {
        double place = loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0.0, 1.0);
        return (float)(place * clip.length);
    }

    private AnimatorStateInfo Info(int state, double time)
    {
        var s = states[state];
        float multiplier = s.speedParameter >= 0 ? animator.ReadFloat(s.speedParameter) : 1f;
        return new AnimatorStateInfo(s.state.name, s.fullPath, s.nameHash, s.fullPathHash, index, Length(s), s.state.speed, multiplier, (float)time, s.loop);
    }

    private enum CallbackKind { Enter, Update, Exit }

    private void Callback(int state, double time, CallbackKind kind)
    {
        var behaviours = states[state].behaviours;
        if (behaviours.Length == 0) return;
        var info = Info(state, time);
        int epoch = animator.bindingEpoch;
        foreach (var b in behaviours)
        {
            if (animator.bindingEpoch != epoch) return;
            try
            {
                switch (kind)
                {
                    case CallbackKind.Enter: b.OnStateEnter(animator, info, index); break;
                    case CallbackKind.Update: b.OnStateUpdate(animator, info, index); break;
                    default: b.OnStateExit(animator, info, index); break;
                }
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
