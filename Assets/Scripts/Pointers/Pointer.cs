namespace Tavrel.Application.Pointers;

/// <summary>A pooled arrow on the interface that points at a world target.</summary>
public partial class Pointer
{
}
