using Engine.Particles;

namespace Tavrel;

public static class ParticleSystem_Emission
{
    public static void SetEmission(this ParticleSystem system, bool enable) => system.emission.enabled = enable;

    public static bool GetEmission(this ParticleSystem system) => system.emission.enabled;

    /// <summary>Sets the emission rate over time to a constant, in particles per second.</summary>
    public static void SetEmissionRate(this ParticleSystem system, float rate) => system.emission.rateOverTime = rate;
}
