/*
 * Forwards parameter, trigger and enabled-state changes to the animators under the object, so
 * callers need not know how many there are. Three awake steps fill the shared state: the animator
 * list, then each animator's starting controller and its set of parameter names, both read through
 * GetAnimators, so the list must be filled first. The Translate methods check the names before
 * touching an animator, while swapping or resetting a controller touches the first animator only.
 */
using Engine;
using Engine.Animation;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

// Parameters go only to the animators whose controllers declare them; animators added after the object
// awoke are not known here.
public partial class Interactable
{
    [Partial]
    protected virtual void AwakeAnimators() => animators = GetComponentsInChildren<Animator>();

    public virtual Animator[] GetAnimators() => animators;

    /// <summary>
    /// An animator without a recorded entry gives false rather than an exception, so the callers
    /// below simply skip it.
    /// </summary>
    public virtual bool IsTranslationAvailable(Animator animator, string key) =>
        animatorsParameters.TryGetValue(animator, out var names) && names.Contains(key);

    [Partial]
    protected virtual void AwakeAnimatorsControllers()
    {
        // Kept before SetAnimatorController can replace it, since ResetAnimatorController has no
        // other source for the starting controller.
        foreach (var animator in GetAnimators()) animatorsControllers[animator] = animator.runtimeAnimatorController;
    }

    [Partial]
    protected virtual void AwakeAnimatorsParameters()
    {
        foreach (var animator in GetAnimators())
        {
            // Ordinal comparison makes the check exact: a key "speed" does not match a parameter
            // "Speed".
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var parameter in animator.parameters) names.Add(parameter.name);
            animatorsParameters[animator] = names;
        }
    }

    public int GetAnimatorsCount() => GetAnimators().Length;

    public bool IsAnimatorsAvailable() => GetAnimatorsCount() > 0;

    /// <summary>
    /// An empty list gives null here, where indexing would throw.
    /// </summary>
    public Animator? GetAnimator() => GetAnimatorsCount() > 0 ? GetAnimators()[0] : null;

    /// <summary>
    /// The index must lie from 0 to GetAnimatorsCount() - 1; nothing here checks it.
    /// </summary>
    public Animator GetAnimator(int index) => GetAnimators()[index];

    public bool IsAnimatorAvailable() => GetAnimator() is not null;

    public void TranslateFloatParameter(string key, float value)
    {
        foreach (var animator in GetAnimators())
            if (IsTranslationAvailable(animator, key)) animator.SetFloat(key, value);
    }

    public void TranslateIntegerParameter(string key, int value)
    {
        foreach (var animator in GetAnimators())
            if (IsTranslationAvailable(animator, key)) animator.SetInteger(key, value);
    }

    public void TranslateBooleanParameter(string key, bool value)
    {
        foreach (var animator in GetAnimators())
            if (IsTranslationAvailable(animator, key)) animator.SetBool(key, value);
    }

    public void TranslateTriggerParameter(string key)
    {
        foreach (var animator in GetAnimators())
            if (IsTranslationAvailable(animator, key)) animator.SetTrigger(key);
    }

    /// <summary>
    /// Clears a trigger that was set but not yet consumed by a transition.
    /// </summary>
    public void ResetTriggerParameter(string key)
    {
        foreach (var animator in GetAnimators())
            if (IsTranslationAvailable(animator, key)) animator.ResetTrigger(key);
    }

    public void EnableAnimators()
    {
        foreach (var animator in GetAnimators()) animator.enabled = true;
    }

    public void DisableAnimators()
    {
        foreach (var animator in GetAnimators()) animator.enabled = false;
    }

    /// <summary>The controller the animator had when the object awoke.</summary>
    public RuntimeAnimatorController? GetAnimatorRuntimeAnimatorController(Animator animator) =>
        animatorsControllers.GetValueOrDefault(animator);

    public RuntimeAnimatorController? GetAnimatorRuntimeAnimatorController() =>
        GetAnimator() is { } animator ? GetAnimatorRuntimeAnimatorController(animator) : null;

    /// <summary>
    /// A null controller is ignored, so this cannot clear one. The parameter names recorded at
    /// awake are not read again after the swap.
    /// </summary>
    public void SetAnimatorController(RuntimeAnimatorController? controller)
    {
        if (GetAnimator() is { } animator && controller is not null) animator.runtimeAnimatorController = controller;
    }

    /// <summary>Gives the first animator back the controller it had when the object awoke.</summary>
    public void ResetAnimatorController()
    {
        // Without a recorded controller the lookup yields null, and null is then assigned.
        if (GetAnimator() is { } animator) animator.runtimeAnimatorController = GetAnimatorRuntimeAnimatorController(animator);
    }
}
