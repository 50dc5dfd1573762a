namespace Tavrel.Application.Controllers;

/// <summary>The triggers: one per interface screen ("state." and the screen's name in lower case), one per event of the same name.</summary>
public partial class CameraController
{
    /// <summary>Every parameter not named like a screen trigger whose name an event of the registry bears fires its trigger on that event.</summary>
    protected virtual void SubscribeEvents()
    {
        foreach (var name in GetDeclaredEvents())
        {
            if (subscribers.ContainsKey(name) || !EventsBehaviour.events.TryGetValue(name, out var declared)) continue;
            var trigger = name;
            subscribers[name] = declared.Subscribe(() => GetAnimator().SetTrigger(trigger));
        }
    }

    protected virtual void UnsubscribeEvents()
    {
        foreach (var (name, handle) in subscribers)
            if (EventsBehaviour.events.TryGetValue(name, out var declared)) declared.Unsubscribe(handle);
        subscribers.Clear();
    }

    protected virtual void SubscribeStates()
    {
        if (BaseUIStateMachine.instance is { } machine) machine.stateChanging += OnStateMachineStateChanged;
    }

    protected virtual void UnsubscribeStates()
    {
        if (BaseUIStateMachine.instance is { } machine) machine.stateChanging -= OnStateMachineStateChanged;
    }

    /// <summary>A screen with a trigger of its own replaces the pending screen triggers; any other leaves the camera as it is.</summary>
    protected virtual void OnStateMachineStateChanged(string screen, string popup)
    {
        if (!IsStateDeclared(screen)) return;
        ResetStates();
        ActivateState(screen);
    }

    /// <summary>The names of the animation controller's parameters that are not screen triggers, in its order.</summary>
    public virtual List<string> GetDeclaredEvents()
    {
        var names = new List<string>();
        foreach (var parameter in GetAnimator().parameters)
            if (!parameter.name.StartsWith(StatePrefix, StringComparison.Ordinal)) names.Add(parameter.name);
        return names;
    }

    public static string GetStateTrigger(string state) => StatePrefix + state.ToLowerInvariant();

    public virtual void ActivateState(string state) => GetAnimator().SetTrigger(GetStateTrigger(state));

    public void ActivateState(State state) => ActivateState(state.GetName());

    /// <summary>Clears every screen trigger.</summary>
    public virtual void ResetStates()
    {
        var animator = GetAnimator();
        foreach (var parameter in animator.parameters)
            if (parameter.name.StartsWith(StatePrefix, StringComparison.Ordinal) && parameter.kind == Engine.Animation.AnimatorParameterKind.Trigger)
                animator.ResetTrigger(parameter.name);
    }

    public virtual bool IsStateDeclared(string state) => GetAnimator().HasParameter(GetStateTrigger(state));
}
