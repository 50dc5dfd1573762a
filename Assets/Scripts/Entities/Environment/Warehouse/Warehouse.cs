using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The warehouse with its storages and terminal.</summary>
public partial class Warehouse : ElementPartial.Foundation
{
    /// <summary>0 while not built.</summary>
    [NonSerialized] public int level;

    public int GetLevel() => level;
}
