using Engine;
using Tavrel.Pools;

namespace Tavrel.Application.Pointers;

/// <summary>Icons that only picture a payment already made: they fly to the counter and pay nothing on landing.</summary>
public partial class IconResource
{
    /// <summary>
    /// Sends <paramref name="count"/> such icons one after another, a random interval apart, on the owner's
    /// tweens (so they stop with it); each is placed by <paramref name="place"/> as it sets off.
    /// </summary>
    public static void SendCredited(Tweener owner, IconResource template, Resources.Resource resource, int count,
        float intervalMin, float intervalMax, Action<IconResource> place)
    {
        float time = 0f;
        for (int i = 0; i < count; i++)
        {
            owner.Delay(time, () => CreateCredited(template, resource, place));
            owner.Sequence();
            time += Rng.Range(intervalMin, intervalMax);
        }
    }

    /// <summary>One pooled icon for a unit already paid, placed before it is created.</summary>
    public static IconResource? CreateCredited(IconResource template, Resources.Resource resource, Action<IconResource> place) =>
        PoolsManager.CreateElement<IconResource>(template, icon =>
        {
            icon.SetResource(resource);
            icon.SetCredited(true);
            place(icon);
        });
}
