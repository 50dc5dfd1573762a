using Tavrel.Presentations;

namespace Tavrel.Screens;

/// <summary>A screen: shown while the UI state of its class name is current.</summary>
public abstract class Screen : Presentation, IScreen
{
    /// <summary>After the presentation's first-frame step, links itself to the UI state of its class name.</summary>
    protected override void Start()
    {
        base.Start();
        this.LinkToUIState();
    }
}
