namespace Engine.Animation;

/// <summary>
/// Code attached to a controller's state. Derive from it and override the callbacks; authored fields are
/// set in the controller, and each animator gets its own copy (a shallow clone of the authored one), so
/// fields may hold per-animator state.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>The state started playing (at the start of a blend into it).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Every animator update while the state plays, after transitions of that update.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>The state stopped playing (at the end of a blend out of it).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    internal StateMachineBehaviour CloneForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
