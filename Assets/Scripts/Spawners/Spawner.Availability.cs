namespace Tavrel.Application.Spawners;

public partial class Spawner
{
    /// <summary>Free to take something: the managers hand out places by it (a pile holds its spawner while it lies there).</summary>
    [NonSerialized] public bool isAvailable = true;

    /// <summary>Whether the spawner may place something now.</summary>
    public virtual bool IsAvailable() => isAvailable;

    public bool SetAvailable(bool state) => isAvailable = state;
}
