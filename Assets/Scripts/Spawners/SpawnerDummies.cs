namespace Tavrel.Application.Spawners;

/// <summary>The spawner of training dummies.</summary>
public partial class SpawnerDummies : Spawner
{
    /// <summary>Makes a dummy here; none when none could come.</summary>
    public virtual Entities.Dummy? Spawn() => null;
}
