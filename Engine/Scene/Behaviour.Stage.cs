namespace Engine;

public abstract partial class Behaviour
{
    /// <summary>Where a behaviour is in its life cycle. Destruction is the component's own <see cref="EngineObject.isDestroyed"/>.</summary>
    internal enum Stage : byte
    {
        /// <summary>Added, but its object has not been active yet: Awake has not run.</summary>
        Created,
        /// <summary>Awake has run; not running and never started (disabled, or its object inactive).</summary>
        Awake,
        /// <summary>Running (between OnEnable and OnDisable); Start comes before its first frame hooks.</summary>
        Enabled,
        /// <summary>Running and started: receives the frame hooks.</summary>
        Started,
        /// <summary>Started before, now not running (disabled, or its object inactive).</summary>
        Stopped,
    }

    internal Stage stage { get; private set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool isRunning => stage is Stage.Enabled or Stage.Started;

    /// <summary>Start has run (it runs once, however often the behaviour is enabled again).</summary>
    internal bool started => stage is Stage.Started or Stage.Stopped;
}
