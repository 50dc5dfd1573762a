using Tavrel.Application.Panels;

namespace Assets.Tests.Support;

/// <summary>A bare foreground panel for the world templates a test makes; the panel's slot is emptied again on disposal.</summary>
internal sealed class ForegroundPanel : IDisposable
{
    public readonly Foreground panel = new Engine.SceneObject("Foreground").AddComponent<Foreground>();

    public ForegroundPanel() => Foreground.instance = panel;

    public Engine.Transform transform => panel.transform;

    public void Dispose() => Foreground.instance = null;
}
