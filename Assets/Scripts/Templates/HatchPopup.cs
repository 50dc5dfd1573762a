using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The popup over a hatch that shows what the hero still lacks.</summary>
public partial class HatchPopup : ElementPartial.Full, IPoolable
{
    [Partial]
    protected virtual void OnCreatePosition()
    {
        WorldTemplates.AttachMisc(this);
        SetScale(1f);
    }
}
