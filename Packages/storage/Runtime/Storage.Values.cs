using System.Globalization;
using Engine;

namespace Tavrel;

public static partial class Storage
{
    private static readonly HashSet<string> reportedUnreadableLongs = new(StringComparer.Ordinal);

    public static int GetInt(string key, int value)
    {
        EnsureInitialized();
        return Prefs.GetInt(key, value);
    }

    public static void SetInt(string key, int value)
    {
        EnsureInitialized();
        Prefs.SetInt(key, value);
    }

    public static float GetFloat(string key, float value)
    {
        EnsureInitialized();
        return Prefs.GetFloat(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        EnsureInitialized();
        Prefs.SetFloat(key, value);
    }

    public static string GetString(string key, string value)
    {
        EnsureInitialized();
        return Prefs.GetString(key, value);
    }

    public static void SetString(string key, string value)
    {
        EnsureInitialized();
        Prefs.SetString(key, value);
    }

    /// <summary>
    /// A 64-bit value, kept as its decimal text. A key that is absent, holds another kind, or holds text that is
    /// not a decimal integer (the store is a file a player can edit) answers <paramref name="value"/>.
    /// </summary>
    public static long GetLong(string key, long value)
    {
        EnsureInitialized();
        var fallback = value.ToString(CultureInfo.InvariantCulture);
        var text = Prefs.GetString(key, fallback);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        if (reportedUnreadableLongs.Add(key))
            Log.Warning($"The stored value of \"{key}\" is not a whole number (\"{text}\"); {fallback} is used instead.");
        return value;
    }

    public static void SetLong(string key, long value)
    {
        EnsureInitialized();
        Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>True exactly when the key holds the int 1; an absent key answers <paramref name="value"/>.</summary>
    public static bool GetBool(string key, bool value) => GetInt(key, value ? 1 : 0) == 1;

    /// <summary>Stores the int 1 for true, 0 for false.</summary>
    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>Stores the current int (0 when absent) plus <paramref name="value"/>.</summary>
    public static void IncreaseInt(string key, int value) => SetInt(key, GetInt(key, 0) + value);

    /// <summary>Stores the current int (0 when absent) minus <paramref name="value"/>.</summary>
    public static void DecreaseInt(string key, int value) => SetInt(key, GetInt(key, 0) - value);

    public static void Remove(string key)
    {
        EnsureInitialized();
        Prefs.DeleteKey(key);
    }

    public static bool HasKey(string key)
    {
        EnsureInitialized();
        return Prefs.HasKey(key);
    }

    // Objects key by their text form: features, bonuses and deals by their full type name.
    public static int GetInt(object key, int value) => GetInt(Key(key), value);
    public static void SetInt(object key, int value) => SetInt(Key(key), value);
    public static long GetLong(object key, long value) => GetLong(Key(key), value);
    public static void SetLong(object key, long value) => SetLong(Key(key), value);
    public static float GetFloat(object key, float value) => GetFloat(Key(key), value);
    public static void SetFloat(object key, float value) => SetFloat(Key(key), value);
    public static string GetString(object key, string value) => GetString(Key(key), value);
    public static void SetString(object key, string value) => SetString(Key(key), value);
    public static bool GetBool(object key, bool value) => GetBool(Key(key), value);
    public static void SetBool(object key, bool value) => SetBool(Key(key), value);

    private static string Key(object key) =>
        key.ToString() ?? throw new ArgumentException($"A {key.GetType().Name} whose text form is null cannot key the store.", nameof(key));
}
