namespace Tavrel.Application.Particles;

/// <summary>An effect that plays as soon as it is created.</summary>
public partial class ParticlesNormal : Particles
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Play();
    }
}
