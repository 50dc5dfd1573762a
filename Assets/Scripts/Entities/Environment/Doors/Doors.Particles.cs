/*
 * Plays a pooled effect at the doors' position and queues its disposal after a delay of 1; without
 * a valid template nothing is spawned.
 */
using Tavrel.Pools;
using Effect = Tavrel.Application.Particles.Particles;

namespace Tavrel.Application.Entities;

/// <summary>The effect played when the doors open from closed.</summary>
public partial class Doors
{
    public Effect? particlesOpen;

    public void CreateParticlesOpen()
    {
        if (!PoolsManager.ValidatePool(particlesOpen)) return;
        var effect = PoolsManager.CreateElement<Effect>(particlesOpen, e => e.transform.position = transform.position);
        effect?.Delay(1f, effect.Dispose);
        effect?.Sequence();
    }
}
