namespace Engine;

/// <summary>The clock of one context, advanced by the frame loop.</summary>
public sealed class TimeState
{
    internal TimeState(float fixedStep) => fixedDeltaTime = fixedStep;

    public float timeScale = 1f;
    public float fixedDeltaTime;
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float time { get; internal set; }
    public float unscaledTime { get; internal set; }
    public float fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public double realtimeSinceStartup { get; internal set; }
    public bool inFixedTimeStep { get; internal set; }
    internal float frameDeltaTime;
    internal float fixedAccumulator;
}

/// <summary>Frame time, scaled and unscaled, of the running engine.</summary>
public static class Time
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static TimeState state => EngineContext.Current.time;

    /// <summary>Seconds of scaled time this frame took; inside a fixed step, the fixed step.</summary>
    public static float deltaTime => state.deltaTime;
    public static float unscaledDeltaTime => state.unscaledDeltaTime;

    /// <summary>0 freezes scaled time, the physics step and scaled tweens.</summary>
    public static float timeScale
    {
        get => state.timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            state.timeScale = value;
        }
    }

    public static float fixedDeltaTime
    {
        get => state.fixedDeltaTime;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be positive.");
            state.fixedDeltaTime = value;
        }
    }

    public static float time => state.time;
    public static float unscaledTime => state.unscaledTime;
    public static float fixedTime => state.fixedTime;
    public static int frameCount => state.frameCount;
    public static float realtimeSinceStartup => (float)state.realtimeSinceStartup;
    public static bool inFixedTimeStep => state.inFixedTimeStep;
}
