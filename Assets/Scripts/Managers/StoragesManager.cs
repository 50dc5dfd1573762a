/*
 * Collects storages as creation events announce them, drops them on disposal, and answers lookups
 * by filtering that one list by resource and free space. The filtered sequences are lazy, so they
 * reflect the list as it stands when enumerated.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Resources;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

using Storage = Tavrel.Application.Entities.Storage;

/// <summary>The resource storages of the loaded environment, in registration order.</summary>
public static class StoragesManager
{
    public static List<Storage> storages = new();

    // A disposed storage leaves at once: it can take nothing any more.
    [StaticInitializer]
    private static void Initialize()
    {
        storages = new List<Storage>();
        // Swapping in a new list, not clearing the old one, lets a query obtained before the reset
        // keep reading the old storages.
        Events.PreReset += () => storages = new List<Storage>();
        Events.StorageCreated += AddStorage;
        Events.StorageDisposed += RemoveStorage;
    }

    public static IEnumerable<Storage> GetStorages() => storages;
    public static IEnumerable<Storage> GetStorages(Resource resource) => storages.Where(s => s.resource == resource);
    public static IEnumerable<Storage> GetAvailableStorages(Resource resource) => GetStorages(resource).Where(s => s.HasSpace());
    public static IEnumerable<Storage> GetAvailableStorages() => storages.Where(s => s.HasSpace());
    /// <summary>
    /// Positions shift on removal: once item 0 leaves, the former item 1 answers to 0.
    /// </summary>
    public static Storage GetStorage(int index) => storages[index];
    public static Storage? GetRandomStorage() => Tools.RandomOrNone(storages);
    public static Storage? GetRandomStorage(Resource resource) => Tools.RandomOrNone(GetStorages(resource));
    public static Storage? GetRandomAvailableStorage() => Tools.RandomOrNone(GetAvailableStorages());
    public static Storage? GetRandomAvailableStorage(Resource resource) => Tools.RandomOrNone(GetAvailableStorages(resource));
    public static bool HasAvailableStorage(Resource resource) => GetAvailableStorages(resource).Any();
    public static void AddStorage(Storage storage) => storages.Add(storage);
    /// <summary>
    /// Does nothing for a storage not listed, such as one disposed after the reset swapped the
    /// list. Removing a listed one inside a foreach over this list makes the loop's next step
    /// throw.
    /// </summary>
    public static void RemoveStorage(Storage storage) => storages.Remove(storage);
}
