namespace Tavrel.Application.Entities;

/// <summary>An object that blocks generated blocks.</summary>
public partial class Blocker
{
}
