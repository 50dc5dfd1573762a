using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A spot one enemy at a time can hold.</summary>
public partial class Mark : ElementPartial.Foundation
{
}
