namespace Tavrel.Application.Pointers;

/// <summary>A pooled resource icon that flies to a counter on the interface.</summary>
public partial class IconResource
{
}
