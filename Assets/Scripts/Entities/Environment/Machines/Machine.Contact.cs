using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The hero's contact, the machinist link, the resource pulse and the focus flash.</summary>
public abstract partial class Machine
{
    public const int TWEEN_RECEIVE = 11;
    public const float RECEIVE_SCALE = 1.3f;
    public const float RECEIVE_TIME = 0.1f;

    /// <summary>Lock while the machinist waits to be hired, Enclose while enclosed, else Enable when applicable.</summary>
    public override void OnInteractionStarts(Hero hero)
    {
        if (GetCurrentState() is not { } state || !state.IsExitAvailable()) return;
        this.hero = hero;
        if (IsDisabled()) return;
        if (IsLockable()) ChangeState<Lock>();
        else if (IsEnclosingAvailable() && IsEnclosingRunning()) ChangeState<Enclose>();
        else if (IsApplicable(hero)) ChangeState<Enable>();
    }

    public override void OnInteractionEnds(Hero hero)
    {
        if (GetCurrentState() is not { } state || !state.IsExitAvailable()) return;
        if (!IsDisabled()) ChangeState<Normal>();
        this.hero = null;
    }

    // Machinist

    /// <summary>
    /// The machinist among the machine's siblings: the one that names this machine as its own, else one that names
    /// none. Machines and machinists may share one parent, and a machine must not take another machine's machinist
    /// (it would lock until that one is hired) nor leave its own to another.
    /// </summary>
    [Partial]
    protected virtual void AwakeMachinist()
    {
        var siblings = transform.parent?.sceneObject.GetComponentsInChildren<Machinist>() ?? Array.Empty<Machinist>();
        machinist = siblings.FirstOrDefault(m => ReferenceEquals(m.GetTargetMachine(), this)) ?? siblings.FirstOrDefault(m => !m.HasTargetMachine());
    }

    [Partial] protected virtual void SubscribeMachinist() => Events.MachinistCollected += OnMachinistCollected;
    [Partial] protected virtual void UnsubscribeMachinist() => Events.MachinistCollected -= OnMachinistCollected;

    public virtual void OnMachinistCollected(Machinist collected)
    {
        if (collected != machinist) return;
        ChangeState<Normal>();
    }

    public Machinist? GetMachinist() => machinist;
    public bool HasMachinist() => machinist is not null;
    /// <summary>The machinist's stored hire, so a machine whose machinist was hired in an earlier run is usable at once.</summary>
    public bool IsMachinistCollected() => machinist?.WasCollected() == true;
    public bool IsLockable() => HasMachinist() && !IsMachinistCollected();

    // Pulse and focus

    /// <summary>Every look on show flashes and swells a little.</summary>
    public override void OnReceiveResource(ResourceParticle particle)
    {
        foreach (var container in GetContainers())
        {
            if (!container.sceneObject.activeInHierarchy) continue;
            container.AnimateModels();
            container.StopTween(TWEEN_RECEIVE);
            container.SetScale(RECEIVE_SCALE);
            container.Sequence(container.Id(TWEEN_RECEIVE), container.Scale(RECEIVE_TIME, 1f));
        }
    }

    public override void OnFocused()
    {
        foreach (var container in GetContainers())
        {
            if (!container.sceneObject.activeInHierarchy) continue;
            foreach (var model in container.models) model.Focus();
        }
    }
}
