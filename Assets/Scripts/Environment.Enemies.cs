using Tavrel.Application.Entities;

namespace Tavrel.Application;

public partial class Environment
{
    /// <summary>The strategies a zombie created here may start in; away from home zombies only hunt.</summary>
    public virtual IEnumerable<Zombie.Strategies.Strategy> GetEnemiesStrategies(Zombie zombie)
    {
        if (zombie.GetStrategy<Zombie.Player>() is { } player) yield return player;
    }
}
