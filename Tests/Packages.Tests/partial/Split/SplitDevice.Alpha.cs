using Tavrel.Partial;

namespace Tavrel.Tests.Fixtures.Partial;

/// <summary>A class split over two files, whose snapshot lists this file's methods first, each file's in written order.</summary>
internal sealed partial class SplitDevice : ElementPartial.Foundation
{
    [Partial] private void OnCreateZeta() => Calls.Note("OnCreateZeta");
    [Partial] private void OnCreateAlpha() => Calls.Note("OnCreateAlpha");
}
