namespace Engine;

/// <summary>
/// A component that can be switched on and off and receives the life-cycle hooks. Scripted code derives
/// from it and overrides the hooks it needs:
/// Awake (once, when first active), OnEnable, Start (once, before the first Update), FixedUpdate, Update,
/// LateUpdate, OnDisable and OnDestroy.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabledSelf = true;

    /// <summary>The frame in which the behaviour last became active and enabled.</summary>
    internal int enabledFrame;

    /// <summary>This behaviour's position in each hook list of the frame's registry, by <see cref="BehaviourRegistry.Hook"/>; -1 where it is not listed.</summary>
    internal readonly int[] hookListIndex = { -1, -1, -1, -1 };

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (isDestroyed || !IsAttachedAndActive()) return;
            if (value) Enable(); else Disable();
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isRunning;

    private bool IsAttachedAndActive() => isAwake && sceneObject.activeInHierarchy;

    internal override void HandleActivated()
    {
        if (!isAwake)
        {
            MarkAwake();
            stage = Stage.Awake;
            Log.Guard(OnEngineAwake);
            Log.Guard(Awake);
        }
        if (enabledSelf && !isRunning && !isDestroyed && sceneObject.activeInHierarchy) Enable();
    }

    internal override void HandleDeactivated()
    {
        StopAllRoutines();
        if (isRunning) Disable();
    }

    internal override void HandleDestroyed()
    {
        StopAllRoutines();
        if (isAwake)
        {
            Log.Guard(OnDestroy);
            Log.Guard(OnEngineDestroy);
        }
    }

    // The hooks are called without Log.Guard: a method-group delegate per call would allocate on every
    // activation, and objects are switched on and off all the time.
    private void Enable()
    {
        stage = started ? Stage.Started : Stage.Enabled;
        engine?.frame.behaviours.Register(this);
        try { OnEngineEnable(); } catch (Exception e) { Log.Exception(e); }
        try { OnEnable(); } catch (Exception e) { Log.Exception(e); }
    }

    private void Disable()
    {
        stage = started ? Stage.Stopped : Stage.Awake;
        engine?.frame.behaviours.Unregister(this);
        try { OnEngineDisable(); } catch (Exception e) { Log.Exception(e); }
        try { OnDisable(); } catch (Exception e) { Log.Exception(e); }
    }

    private protected virtual void OnEngineEnable() { }
    private protected virtual void OnEngineDisable() { }

    internal void InvokeStart() { stage = Stage.Started; Start(); }
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
}
