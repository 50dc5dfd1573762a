using Tavrel.Partial;

namespace Tavrel.Application.Pointers;

/// <summary>A pooled icon on the interface.</summary>
public partial class Icon : ElementPartial.Foundation, IPoolable
{
}
