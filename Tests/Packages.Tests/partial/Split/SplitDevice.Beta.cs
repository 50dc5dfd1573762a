/*
 * Holds the half of SplitDevice whose step is listed last.
 */
using Tavrel.Partial;

namespace Tavrel.Tests.Fixtures.Partial;

internal sealed partial class SplitDevice
{
    [Partial] private void OnCreateBeta() => Calls.Note("OnCreateBeta");
}
