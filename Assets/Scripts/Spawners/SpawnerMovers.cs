using Tavrel.Application.Entities;

namespace Tavrel.Application.Spawners;

/// <summary>A mover's place: the movers' manager creates the mover here, so the spawner makes nothing itself.</summary>
public partial class SpawnerMovers : Spawner<Mover>, IFocusableStanding
{
    public override Mover? Spawn() => null;

    protected override void OnSpawnerCreated()
    {
        base.OnSpawnerCreated();
        Events.SpawnerMoversCreated.Call(this);
    }

    protected override void OnSpawnerDisposed()
    {
        base.OnSpawnerDisposed();
        Events.SpawnerMoversDisposed.Call(this);
    }
}
