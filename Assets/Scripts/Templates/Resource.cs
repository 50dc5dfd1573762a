using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>A resource's counter or price line on the interface.</summary>
public partial class Resource : ElementPartial.Foundation, IPoolable
{
}
