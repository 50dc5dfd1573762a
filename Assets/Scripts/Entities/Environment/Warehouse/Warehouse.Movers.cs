using System.Numerics;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The movers each level brings, taken from their templates' pools at their authored places. The warehouse
/// keeps them, and when its scene goes they go back to their pools, so coming home makes them anew rather than
/// a second time.
/// </summary>
public partial class Warehouse
{
    [NonSerialized] public readonly List<Mover> currentMovers = new();

    /// <summary>Lazily, the movers of a step, each given its number and place before its creation; entries without a template are passed over.</summary>
    public IEnumerable<Mover> CreateMovers(UpgradesData data)
    {
        foreach (var entry in data.movers)
        {
            if (entry.mover is null || !PoolsManager.ValidatePool(entry.mover)) continue;
            var mover = PoolsManager.CreateElement<Mover>(entry.mover, made => Place(made, entry));
            if (mover is null) continue;
            currentMovers.Add(mover);
            yield return mover;
        }
    }

    private static void Place(Mover mover, UpgradeMoversData entry)
    {
        mover.SetId(entry.id);
        if (entry.transform is not { } place) return;
        mover.transform.position = place.position;
        mover.transform.rotation = place.rotation;
        if (mover.GetVisual() is { } look)
        {
            var scale = look.transform.localScale;
            look.transform.localScale = new Vector3(place.localScale.X, scale.Y, scale.Z);
        }
    }

    public IReadOnlyList<Mover> GetMovers() => currentMovers;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DisposeMovers();
    }

    public void DisposeMovers()
    {
        var made = currentMovers.ToArray();
        currentMovers.Clear();
        foreach (var mover in made) mover.Dispose();
    }
}
