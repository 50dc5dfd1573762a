using Engine.Particles;

namespace Engine.Tests.Particles;

internal static class ParticleKit
{
    public const float frame = 0.125f;

    public static HeadlessHost Host(int seed = 0) => new(new HostOptions { echoLog = false, frameTime = frame, seed = seed });

    /// <summary>A long-lived system with no emission of its own; the caller sets what it tests.</summary>
    public static ParticleSystem Effect(string name = "Effect", Action<ParticleSystem>? setUp = null)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.main.startLifetime = 100f;
        system.main.duration = 100f;
        system.emission.rateOverTime = 0f;
        setUp?.Invoke(system);
        obj.SetActive(true);
        return system;
    }
}
