namespace Tavrel.Application.Entities;

/// <summary>Something that asks for resources.</summary>
public partial interface IDemandable
{
}
