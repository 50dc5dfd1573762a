namespace Tavrel.Application.Entities;

/// <summary>Sums over the storages, for the terminal's cards and the resources panel.</summary>
public partial class Warehouse
{
    public Storage[] GetStorages() => storages;
    public IEnumerable<int> GetStoragesCapacity() => storages.Select(s => s.GetCurrentCapacity());
    public IEnumerable<int> GetStoragesCount() => storages.Select(s => s.GetCurrentCount());
    public int GetTotalCapacity() => GetStoragesCapacity().Sum();
    public int GetTotalCount() => GetStoragesCount().Sum();
    public bool HasSpace() => GetTotalCount() < GetTotalCapacity();
}
