using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The walking enemy. Out of a fight a strategy decides what it does: hunt the hero, gather at a resource
/// node's mark, patrol between two marks, walk to one mark and stay, or stand. Any hit on it or on an enemy
/// near it sends it after the hero.
/// </summary>
public partial class Zombie : Enemy
{
    public enum Strategy
    {
        Auto = 0,
        None = 1,
        Player = 2,
        Gathers = 3,
        MarksStop = 4,
        Marks = 5,
    }

    /// <summary>Below this distance in x and y from its target's node the zombie has arrived.</summary>
    public const float closeDistance = 0.1f;

    public float StrategyGathers_targetSpeed;
    public float StrategyGathers_targetAttackInterval;
    public float StrategyMarks_targetSpeed;
    public float StrategyMarks_targetDelayMin;
    public float StrategyMarks_targetDelayMax;
    public Mark? StrategyMarks_targetMark1;
    public Mark? StrategyMarks_targetMark2;
    /// <summary>The patrol ends in use.</summary>
    [NonSerialized] public Mark? reservedMark1;
    [NonSerialized] public Mark? reservedMark2;
    /// <summary>Which patrol end is next: false the first, true the second.</summary>
    [NonSerialized] public bool o;
    public float StrategyMarksStop_targetSpeed;
    public float StrategyPlayer_targetSpeed;
    [NonSerialized] public Strategies? strategies;
    /// <summary>The start strategy; <see cref="Strategy.Auto"/> draws one among those the environment offers.</summary>
    public Strategy strategy = Strategy.Auto;

    /// <summary>The class of the current strategy, or none before the zombie awakes.</summary>
    public Type? currentStrategy => GetCurrentStrategy()?.GetType();

    public override bool IsMovementAvailable()
    {
        if (!IsAlive()) return false;
        // It stands and fights what it can reach; a target it only sees, it walks up to.
        if (IsAttackAvailable() && attackTarget is { } target && GetActiveWeapon() is { } weapon && IsMortalValid(target, weapon.attackDistance)) return false;
        if (GetCurrentStrategy() is { } current && !current.IsMovementAvailable()) return false;
        return navigator?.HasTarget() == true;
    }

    /// <summary>
    /// The start strategy is chosen once every create step has run (they reset speed and marks), and before the
    /// zombie is announced, so the registry's hunting rule may still send it after the hero.
    /// </summary>
    protected override void OnCharacterCreated()
    {
        OnCreateStrategies();
        base.OnCharacterCreated();
        Events.ZombieCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.ZombieDisposed.Call(this);
    }

    /// <summary>A hit on it or on an enemy near it sends it after the hero.</summary>
    public override void OnAggression()
    {
        if (!IsCurrentStrategy<Player>()) ChangeCurrentStrategy<Player>();
    }

    public void ChangeCurrentStrategy<T>() where T : Strategies.Strategy => strategies?.ChangeCurrentStrategy<T>();

    /// <summary>For callers that name the strategy by its class.</summary>
    public virtual void ChangeCurrentStrategy(Type type) => strategies?.ChangeCurrentStrategy(type);

    public T? GetStrategy<T>() where T : Strategies.Strategy => strategies?.GetStrategy<T>();

    public bool IsCurrentStrategy<T>() where T : Strategies.Strategy => GetCurrentStrategy() is T;

    public bool IsCurrentStrategyPlayer() => IsCurrentStrategy<Player>();

    public Strategies.Strategy? GetCurrentStrategy() => strategies?.GetCurrentStrategy();

    public Strategy GetStartStrategy() => strategy;

    public bool IsStartStrategySet() => strategy != Strategy.Auto;

    public void ReleaseReservedMarks()
    {
        reservedMark1?.Free();
        reservedMark2?.Free();
        reservedMark1 = reservedMark2 = null;
    }

    [Partial]
    protected virtual void OnDiedStrategyMarks() => ReleaseReservedMarks();

    [Partial]
    protected virtual void AwakeStrategies() => strategies = new Strategies(this);

    protected virtual void OnCreateStrategies() => strategies?.Create();

    [Partial]
    protected virtual void OnDisposeStrategies() => strategies?.Dispose();

    [Partial]
    protected virtual void OnDamageStrategies() => OnAggression();

    [Partial]
    protected virtual void UpdateStrategies() => strategies?.Update();
}
