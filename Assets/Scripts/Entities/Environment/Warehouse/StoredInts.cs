namespace Tavrel.Application.Entities;

/// <summary>
/// Reads ints the warehouse and its storages keep, telling a key that holds something else (the store is a file
/// a player can edit) from an absent one, so such a value is reported and kept instead of overwritten.
/// </summary>
public static class StoredInts
{
    /// <summary>False when the key holds a value that is not an int; <paramref name="value"/> is then the fallback.</summary>
    public static bool TryRead(string key, int fallback, out int value)
    {
        value = Tavrel.Storage.GetInt(key, fallback);
        // A key of another kind answers whatever default it is asked with.
        return !Tavrel.Storage.HasKey(key) || value == Tavrel.Storage.GetInt(key, fallback == 0 ? 1 : 0);
    }

    public static void Report(string key, string owner, int fallback) =>
        Engine.Log.Warning($"The stored value of \"{key}\" for {owner} is not a whole number; {owner} starts from {fallback}, and the stored value is kept until it changes.");
}
