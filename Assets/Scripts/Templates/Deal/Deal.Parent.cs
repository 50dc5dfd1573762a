/*
 * Hangs a newly created card under the trader popup's content, when there is one, at scale 1.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Deal
{
    [Partial]
    protected virtual void OnCreateParent()
    {
        if (Popups.Trader.GetInstance()?.GetContent() is { } content) transform.SetParent(content.transform, worldPositionStays: false);
        SetScale(1f);
    }
}
