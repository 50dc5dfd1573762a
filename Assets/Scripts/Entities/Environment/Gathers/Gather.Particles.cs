using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>Optional effects at the node: a puff at every step, a burst when a gathering ends; each goes back to its pool a second later.</summary>
public partial class Gather
{
    public const float PARTICLES_TIME = 1f;

    public Particles.Particles? particlesGather;
    public Particles.Particles? particlesGatherFinished;

    [Partial]
    protected virtual void AwakeParticles()
    {
        if (particlesGather is not null) PoolsManager.ValidatePool(particlesGather);
        if (particlesGatherFinished is not null) PoolsManager.ValidatePool(particlesGatherFinished);
    }

    [Partial] protected virtual void OnGatheredParticles() => CreateParticles(particlesGather);

    [Partial] protected virtual void OnGatheringFinishedParticles() => CreateParticles(particlesGatherFinished);

    public bool HasParticlesGather() => particlesGather is not null;
    public bool HasParticlesGatherFinished() => particlesGatherFinished is not null;

    private void CreateParticles(Particles.Particles? template) => Particles.Particles.CreateOnce(template, transform.position, PARTICLES_TIME);
}
