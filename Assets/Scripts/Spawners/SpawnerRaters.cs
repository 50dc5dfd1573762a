/*
 * Creates raters from one authored template through its pool, asks for a navigation graph node,
 * and announces its own events after the general spawner ones.
 */
using Tavrel.Application.Entities;
using Tavrel.Pools;

namespace Tavrel.Application.Spawners;

/// <summary>The spawner of raters; a rater knows the spawner it came from.</summary>
public partial class SpawnerRaters : Spawner<Rater>, IFocusableStanding
{
    /// <summary>The authored rater template.</summary>
    public Rater? rater;

    /// <summary>
    /// Gives null when no template is authored or its pool does not validate.
    /// </summary>
    public override Rater? Spawn()
    {
        if (rater is null || !PoolsManager.ValidatePool(rater)) return null;
        return PoolsManager.CreateElement<Rater>(rater, made =>
        {
            // Both steps run in the creation callback, which hands over the new rater.
            made.SetSpawner(this);
            Place(made);
        });
    }

    public override bool IsNodeNeeded() => true;

    protected override void OnSpawnerCreated()
    {
        base.OnSpawnerCreated();
        Events.SpawnerRatersCreated.Call(this);
    }

    protected override void OnSpawnerDisposed()
    {
        base.OnSpawnerDisposed();
        Events.SpawnerRatersDisposed.Call(this);
    }
}
