namespace Tavrel.Application.Entities;

/// <summary>A 2 × 2 cell of diggable ground, laid by a generator from a pool; it belongs to the room around it.</summary>
public partial class Block : Diggable, IPoolable
{
    /// <summary>The room the block belongs to, set by the room when it collects its blocks.</summary>
    [NonSerialized] public Room? room;

    public override int GetWeight() => 1;

    public Room? GetRoom() => room;
    public void SetRoom(Room? value) => room = value;

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.BlockCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.BlockDisposed.Call(this);
    }

    protected override void AwakeLocations()
    {
        base.AwakeLocations();
        locationPoint = GetComponentInChildren<BlockLocationPoint>(includeInactive: true);
    }
}
