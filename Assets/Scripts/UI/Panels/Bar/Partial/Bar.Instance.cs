/*
 * Publishes the bar as the static instance through which panels reach its containers.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

public partial class Bar
{
    [Partial] protected virtual void AwakeInstance() => instance = this;
}
