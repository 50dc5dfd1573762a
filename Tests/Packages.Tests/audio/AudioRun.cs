using Engine;
using Tavrel.Audio;
using Tavrel.Managers;
using Tavrel.Pools;

namespace Tavrel.Tests;

/// <summary>A started run with the audio services and the three node templates in its content.</summary>
internal sealed class AudioRun : IDisposable
{
    private readonly TemporaryContent content = new();

    public AudioRun(Action? beforeStart = null)
    {
        foreach (var (name, spatial) in new[] { ("Music", 0), ("Sound", 0), ("SoundSpatial", 1) })
            content.Write($"Prefabs/Audio/{name}.object.yaml",
                $"components:\n  - {{ type: AudioSource, playOnAwake: false, spatialBlend: {spatial} }}\n  - type: Tavrel.Audio.Entities.{name}\n");
        services = new ServiceRun(content.root, typeof(PoolsManager), typeof(Music), typeof(Sound), typeof(AudioManager));
        beforeStart?.Invoke();
        services.Start();
    }

    public ServiceRun services { get; }
    public HeadlessHost host => services.host;

    /// <summary>A reference to a silent clip of the given length.</summary>
    public static Reference Clip(float seconds = 1f, bool spatial = false) => new()
    {
        clip = AudioClip.Create("tone", (int)(seconds * 8000), 1, 8000),
        spatial = spatial,
    };

    public void Dispose()
    {
        services.Dispose();
        content.Dispose();
    }
}
