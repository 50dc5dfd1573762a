/*
 * Finds the bar's two containers among its children by their marker types, and passes subscribing
 * and unsubscribing on to the children of their base type.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

public partial class Bar
{
    [Partial]
    protected virtual void AwakeContainer()
    {
        containerBottom = GetComponentInChildren<BarContainerBottom>();
        containerTop = GetComponentInChildren<BarContainerTop>();
    }

    [Partial] protected virtual void SubscribeContainers() => SubscribeChildrenOfType<BarContainer>();

    [Partial] protected virtual void UnsubscribeContainers() => UnsubscribeChildrenOfType<BarContainer>();
}
