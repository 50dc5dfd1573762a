using Tavrel.Application.Entities;

namespace Tavrel.Application.Spawners;

/// <summary>A pile's place: the piles' spawners create piles here, so the spawner makes nothing itself.</summary>
public partial class SpawnerBunches : Spawner<Bunch>
{
    public override Bunch? Spawn() => null;

    protected override void OnSpawnerCreated()
    {
        base.OnSpawnerCreated();
        Events.SpawnerBunchesCreated.Call(this);
    }

    protected override void OnSpawnerDisposed()
    {
        base.OnSpawnerDisposed();
        Events.SpawnerBunchesDisposed.Call(this);
    }
}
