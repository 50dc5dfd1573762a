namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to <see cref="destination"/> when every condition holds and,
/// with an exit time, once the source state's normalised time reaches it. Triggers its conditions test are
/// consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState destination) => this.destination = destination ?? throw new ArgumentNullException(nameof(destination));

    public AnimatorState destination;

    public readonly List<AnimatorCondition> conditions = new();

    /// <summary>Whether the transition waits for <see cref="exitTime"/>.</summary>
    public bool hasExitTime;

    /// <summary>
    /// Normalised time of the source state. Below 1 in a looping state, the transition may fire once per loop,
    /// in the frame that passes that point of the loop; otherwise at any frame once the time has reached it.
    /// </summary>
    public float exitTime = 1f;

    /// <summary>Seconds over which the two states blend; 0 switches at once.</summary>
    public float duration;

    /// <summary>For transitions from any state: whether it may fire while its destination is already playing.</summary>
    public bool canTransitionToSelf = true;

    public AnimatorTransition When(string parameter) => With(new AnimatorCondition(ConditionMode.If, parameter));

    public AnimatorTransition WhenNot(string parameter) => With(new AnimatorCondition(ConditionMode.IfNot, parameter));

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold) => With(new AnimatorCondition(mode, parameter, threshold));

    public AnimatorTransition With(AnimatorCondition condition)
    {
        conditions.Add(condition ?? throw new ArgumentNullException(nameof(condition)));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Blend(float seconds)
    {
        duration = seconds;
        return this;
    }

    public override string ToString() => $"to {destination.name}";
}
