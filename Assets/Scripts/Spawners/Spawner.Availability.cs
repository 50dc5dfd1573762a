namespace Tavrel.Application.Spawners;

public partial class Spawner
{
    /// <summary>Whether the spawner may place something now.</summary>
    public virtual bool IsAvailable() => true;
}
