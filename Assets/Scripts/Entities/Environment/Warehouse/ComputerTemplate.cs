using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A pooled card over the warehouse terminal, owned by it: it reads the terminal and its warehouse, and the
/// terminal's states show and hide it and run its named steps.
/// </summary>
public partial class ComputerTemplate : ElementPartial.Full, IPoolable
{
    [NonSerialized] public Computer? computer;

    public Computer? SetComputer(Computer? value) => computer = value;
    public Computer? GetComputer() => computer;
    public Warehouse? GetWarehouse() => computer?.GetWarehouse();

    [Delegate] public virtual void Prepare() => Delegate(nameof(Prepare));
    [Delegate] public virtual void Enter() => Delegate(nameof(Enter));
    [Delegate] public virtual void Exit() => Delegate(nameof(Exit));

    [Partial] protected virtual void OnCreatePosition() => Templates.WorldTemplates.Attach(this);

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        if (computer is not null) Templates.WorldTemplates.Follow(this, computer.GetLocationTemplates1Position());
    }

    /// <summary>Switched on, filled by its steps (the enclose card enters first, the others prepare first), then popped in.</summary>
    public static void Show(ComputerTemplate? card, bool enterFirst)
    {
        if (card is null) return;
        card.Activate();
        if (enterFirst)
        {
            card.Enter();
            card.Prepare();
        }
        else
        {
            card.Prepare();
            card.Enter();
        }
        Pops.In(card, card.GetShowScale());
    }

    /// <summary>The size the card grows to when shown.</summary>
    public virtual float GetShowScale() => 1f;

    /// <summary>Its exit step, then it fades and shrinks and is switched off.</summary>
    public static void Hide(ComputerTemplate? card)
    {
        if (card is null) return;
        card.StopTweens();
        card.Exit();
        Pops.Spawn(card, card.Deactivate);
    }
}

/// <summary>The card of the unbuilt warehouse, shown while the hero is away.</summary>
public partial class ComputerEnclose : ComputerTemplate;
