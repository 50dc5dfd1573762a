namespace Engine.Animation;

/// <summary>What an <see cref="AnimationEvent"/> passes to the method it calls.</summary>
public enum EventArgumentKind { None, Float, Int, String, Object }

/// <summary>
/// A call made when a clip's playback passes a normalised time: the method named <see cref="function"/> on
/// every behaviour of the animated object that has one, with the event's argument. A method taking the
/// argument's type is preferred; one taking nothing is called otherwise.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string function) : this(time, function, EventArgumentKind.None) { }

    public AnimationEvent(float time, string function, float argument) : this(time, function, EventArgumentKind.Float) => floatParameter = argument;

    public AnimationEvent(float time, string function, int argument) : this(time, function, EventArgumentKind.Int) => intParameter = argument;

    public AnimationEvent(float time, string function, string argument) : this(time, function, EventArgumentKind.String) => stringParameter = argument ?? "";

    public AnimationEvent(float time, string function, EngineObject? argument) : this(time, function, EventArgumentKind.Object) => objectParameter = argument;

    private AnimationEvent(float time, string function, EventArgumentKind kind)
    {
        if (!float.IsFinite(time) || time < 0f || time > 1f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event time is normalised: from 0 (the clip's start) to 1 (its end).");
        if (string.IsNullOrWhiteSpace(function)) throw new ArgumentException("An event names the method it calls.", nameof(function));
        this.time = time;
        this.function = function;
        argument = kind;
    }

    /// <summary>Normalised time in the clip, 0 to 1.</summary>
    public float time { get; }

    public string function { get; }

    public EventArgumentKind argument { get; }

    public float floatParameter { get; }
    public int intParameter { get; }
    public string stringParameter { get; } = "";
    public EngineObject? objectParameter { get; }

    public override string ToString() => $"{function} at {time}";
}
