namespace Tavrel.Application.Entities;

/// <summary>The warehouse with its storages and terminal.</summary>
public partial class Warehouse
{
}
