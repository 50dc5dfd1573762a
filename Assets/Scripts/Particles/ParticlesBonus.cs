namespace Tavrel.Application.Particles;

/// <summary>The effect of a running bonus.</summary>
public partial class ParticlesBonus : Particles
{
}
