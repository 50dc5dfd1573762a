namespace Tavrel.Application.Spawners;

/// <summary>The spawner of raters.</summary>
public partial class SpawnerRaters : Spawner
{
    /// <summary>Makes a rater here; none when none could come.</summary>
    public virtual Entities.Rater? Spawn() => null;
}
