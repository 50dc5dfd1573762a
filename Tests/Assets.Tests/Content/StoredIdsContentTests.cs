using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Collectables;
using Xunit;
using Storage = Tavrel.Application.Entities.Storage;

namespace Assets.Tests.Content;

/// <summary>Two objects that keep their state under one stored key share the player's progress: every key belongs to one object.</summary>
public class StoredIdsContentTests
{
    /// <summary>The keys objects keep the player's progress under, by the object's kind.</summary>
    private static IEnumerable<(string key, string what)> StoredKeys(SceneObject root)
    {
        string Where(Component c) => $"{c.GetType().Name} {c.name}";
        foreach (var c in root.GetComponentsInChildren<Doors>(includeInactive: true)) yield return (c.GetStorageKey(), Where(c));
        foreach (var c in root.GetComponentsInChildren<Collectable>(includeInactive: true))
            if (!string.IsNullOrEmpty(c.GetId())) yield return (c.GetStorageKey(), Where(c));
        // Converters are generators and share their keys.
        foreach (var c in root.GetComponentsInChildren<Generator>(includeInactive: true)) yield return (c.StorageKey, Where(c));
        foreach (var c in root.GetComponentsInChildren<Storage>(includeInactive: true)) yield return (c.GetCountKey(), Where(c));
        foreach (var c in root.GetComponentsInChildren<Lever>(includeInactive: true)) yield return (c.GetStorageKey(), Where(c));
        foreach (var c in root.GetComponentsInChildren<Detonator>(includeInactive: true)) yield return (c.StorageKey, Where(c));
        foreach (var c in root.GetComponentsInChildren<Tower>(includeInactive: true)) yield return (c.StorageKey, Where(c));
        foreach (var c in root.GetComponentsInChildren<Greenhouse>(includeInactive: true)) yield return (c.StorageKey, Where(c));
        foreach (var c in root.GetComponentsInChildren<Gates>(includeInactive: true)) yield return (c.StorageKey, Where(c));
        foreach (var c in root.GetComponentsInChildren<Machinist>(includeInactive: true)) yield return (c.GetStorageKey(), Where(c));
        foreach (var c in root.GetComponentsInChildren<Mover>(includeInactive: true)) yield return (c.GetStorageKey(), Where(c));
    }

    /// <summary>No two objects of a kind, in any scene of the list, keep their state under the same stored key.</summary>
    [Fact]
    public void StoredIds_AreUniqueWithinTheirKind_AcrossEveryScene()
    {
        var library = GameContent.Library();
        var keys = library.sceneNames
            .SelectMany(scene => library.ReadSceneRoots(scene).SelectMany(StoredKeys).Select(k => (k.key, what: $"{k.what} in {scene}")))
            .ToList();

        var shared = keys.GroupBy(k => k.key).Where(g => g.Count() > 1)
            .Select(g => $"\"{g.Key}\" is kept by {string.Join(", ", g.Select(k => k.what))}").ToList();
        Assert.True(shared.Count == 0, string.Join("\n", shared));
    }
}
