namespace Tavrel.Application.Entities;

/// <summary>An upgradeable machine.</summary>
public partial class Machine : Stand
{
}
