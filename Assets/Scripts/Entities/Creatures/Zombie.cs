namespace Tavrel.Application.Entities;

/// <summary>An enemy that hunts the hero.</summary>
public partial class Zombie : Enemy
{
    /// <summary>The zombie stands still.</summary>
    public class None;

    /// <summary>The zombie hunts the hero.</summary>
    public class Player;

    /// <summary>The class of the strategy the zombie follows now.</summary>
    [NonSerialized] public Type? currentStrategy;

    /// <summary>Switches the zombie's strategy to the one of that class.</summary>
    public virtual void ChangeCurrentStrategy(Type strategy) => currentStrategy = strategy;

    public bool IsCurrentStrategyPlayer() => currentStrategy == typeof(Player);
}
