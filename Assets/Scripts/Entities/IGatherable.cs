namespace Tavrel.Application.Entities;

/// <summary>Something a character gathers from.</summary>
public partial interface IGatherable
{
}
