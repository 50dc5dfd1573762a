using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The hatch's gather entity that blows the lid: the blast plays where the charge sits.</summary>
public partial class GatherHatchBomb : GatherHatch
{
    public const float PARTICLES_BOMB_TIME = 1f;

    public Particles.Particles? particlesBomb;

    [Partial]
    protected virtual void AwakeParticlesBomb()
    {
        if (particlesBomb is not null) PoolsManager.ValidatePool(particlesBomb);
    }

    [Partial] protected virtual void OnGatheredParticles() => CreateParticlesBomb();

    public virtual void CreateParticlesBomb() => Particles.Particles.CreateOnce(particlesBomb, transform.position, PARTICLES_BOMB_TIME);
}
