namespace Tavrel.Application.Entities;

/// <summary>A cell of diggable ground.</summary>
public partial class Block : Diggable
{
}
