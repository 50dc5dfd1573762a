namespace Tavrel.Application.Particles;

/// <summary>An effect with a trail, such as behind a swung instrument; clearing it also clears the trail.</summary>
public partial class ParticlesTrail : Particles
{
    public override void Clear()
    {
        base.Clear();
        if (GetComponent<Engine.Particles.TrailRenderer>() is { } trail) ClearTrail(trail);
    }
}
