using Engine;
using Engine.Animation;
using Engine.Particles;

namespace Tavrel.Inspector;

/// <summary>
/// An effect on a component of the object that carries the binding. With a filter, the event's first argument
/// (a component) must belong to that object: the first component of its class on the object or above it
/// (<see cref="filterParents"/>), or on it or below it (<see cref="filterChildren"/>); with both, each test that
/// passes applies the effect once.
/// </summary>
public abstract class ComponentEventNode : BaseEventNode
{
    public bool filterParents;
    public bool filterChildren;

    /// <summary>The component found for the node; nothing is bound until it is.</summary>
    public bool inited { get; protected set; }

    /// <summary>The object that carries the binding.</summary>
    protected SceneObject? owner;

    protected abstract void Apply();

    public override void Subscribe()
    {
        if (!inited) return;
        foreach (var record in ValidatedEvents())
        {
            var target = record.Resolve();
            if (!filterParents && !filterChildren)
            {
                target.Subscribe(Apply);
                continue;
            }
            record.RequireArgument(target, 0, typeof(Component));
            target.Subscribe(arguments =>
            {
                if (arguments[0] is not Component argument) return;
                if (filterParents && IsFoundAbove(argument)) Apply();
                if (filterChildren && IsFoundBelow(argument)) Apply();
            });
        }
    }

    private bool IsFoundAbove(Component argument)
    {
        for (var at = owner?.transform; at is not null; at = at.parent)
            if (at.sceneObject.GetComponent(argument.GetType()) is { } first) return first == argument;
        return false;
    }

    private bool IsFoundBelow(Component argument)
    {
        if (owner is null) return false;
        var type = argument.GetType();
        foreach (var component in owner.GetComponentsInChildren<Component>(includeInactive: true))
            if (type.IsInstanceOfType(component)) return component == argument;
        return false;
    }
}

/// <summary>Sets one parameter of the object's animation controller.</summary>
public class AnimatorControllerEventNode : ComponentEventNode
{
    public string animatorPropertyName = "";
    public float floatVal;
    public int intVal;
    public bool boolVal;

    public Animator? animator { get; protected set; }
    public AnimatorParameterKind type { get; protected set; }
    /// <summary>The value for the parameter's kind (a trigger takes <see cref="boolVal"/>: set or reset).</summary>
    public object? val { get; protected set; }

    /// <summary>Finds the parameter by name and its kind; without one the node stays uninitialised and does nothing.</summary>
    public void Init(SceneObject carrier, Animator controller)
    {
        owner = carrier;
        animator = controller;
        var parameter = controller.parameters.FirstOrDefault(p => p.name == animatorPropertyName);
        if (parameter is null) return;
        type = parameter.kind;
        inited = true;
        val = type switch
        {
            AnimatorParameterKind.Float => floatVal,
            AnimatorParameterKind.Int => intVal,
            _ => boolVal,
        };
    }

    protected override void Apply()
    {
        if (animator is null) return;
        switch (type)
        {
            case AnimatorParameterKind.Float: animator.SetFloat(animatorPropertyName, floatVal); break;
            case AnimatorParameterKind.Int: animator.SetInteger(animatorPropertyName, intVal); break;
            case AnimatorParameterKind.Bool: animator.SetBool(animatorPropertyName, boolVal); break;
            case AnimatorParameterKind.Trigger when boolVal: animator.SetTrigger(animatorPropertyName); break;
            case AnimatorParameterKind.Trigger: animator.ResetTrigger(animatorPropertyName); break;
        }
    }
}

/// <summary>Plays the object's particle system (true) or stops its emission (false), with its children.</summary>
public class ParticleSystemEventNode : ComponentEventNode
{
    public bool boolVal;

    public ParticleSystem? ps { get; protected set; }

    public void Init(SceneObject carrier, ParticleSystem system)
    {
        owner = carrier;
        ps = system;
        inited = true;
    }

    protected override void Apply()
    {
        if (ps is null) return;
        if (boolVal) ps.Play(withChildren: true);
        else ps.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
    }
}

/// <summary>A binding to the object's clip player, kept for content; it plays nothing and is never subscribed.</summary>
public class AnimationEventNode : ComponentEventNode
{
    public int animationIndex;

    public ClipPlayer? anim { get; protected set; }

    public void Init(SceneObject carrier, ClipPlayer player)
    {
        owner = carrier;
        anim = player;
        inited = true;
    }

    protected override void Apply() { }
}
