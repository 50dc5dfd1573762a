using Tavrel.Presentations;

namespace Tavrel.Popups;

/// <summary>A popup: shown while the UI state of its class name is on the popup stack.</summary>
public abstract class Popup : Presentation, IPopup
{
    /// <summary>After the presentation's first-frame step, links itself to the UI state of its class name.</summary>
    protected override void Start()
    {
        base.Start();
        this.LinkToUIState();
    }
}
