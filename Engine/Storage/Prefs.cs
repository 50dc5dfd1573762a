using System.Globalization;

namespace Engine;

/// <summary>
/// The key-value store of one context: int, float and string values by key, each key remembering its kind.
/// Values live in memory; <see cref="Save"/> writes the whole store as one JSON document, atomically (a
/// temporary file of this process, flushed to disk, then renamed over the old one), so a killed process leaves
/// the old or the new state, never a torn file. What cannot be read from the file is kept aside, never lost:
/// see <c>PrefsStore.Loading.cs</c>.
/// </summary>
public sealed partial class PrefsStore
{
    public const string fileName = "prefs.json";
    private const int formatVersion = 1;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    /// <summary>Keys whose refused write or out-of-range read was reported, so a per-frame caller logs once.</summary>
    private readonly HashSet<string> reportedKeys = new(StringComparer.Ordinal);

    public PrefsStore(string path) => this.path = path;

    public string path { get; }

    /// <summary>Opens the file that receives the new state; tests replace it to interrupt a write.</summary>
    internal Func<string, Stream> openTemporary = p => new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind kind, long intValue, float floatValue, string? text);

    public int count { get { EnsureLoaded(); return entries.Count; } }

    public IEnumerable<string> keys { get { EnsureLoaded(); return entries.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); } }

    public bool HasKey(string key) { EnsureLoaded(); return entries.ContainsKey(key); }

    public void DeleteKey(string key) { EnsureLoaded(); entries.Remove(key); }

    public void DeleteAll() { EnsureLoaded(); entries.Clear(); }

    /// <summary>The int under the key; a number outside the 32-bit range (the file may hold any whole number) answers the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        if (!entries.TryGetValue(key, out var e) || e.kind != Kind.Int) return defaultValue;
        if (e.intValue is >= int.MinValue and <= int.MaxValue) return (int)e.intValue;
        if (reportedKeys.Add(key))
            Log.Warning($"The stored int \"{key}\" ({e.intValue}) is outside the 32-bit range; {defaultValue} is used instead and the stored number is kept.");
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.floatValue : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) && e.kind == Kind.String ? e.text ?? "" : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a finite number; NaN or an infinity is refused with a log line (JSON has no such number) and the key keeps what it held.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value))
        {
            Set(key, new Entry(Kind.Float, 0, value, null));
            return;
        }
        EnsureLoaded();
        if (reportedKeys.Add(Check(key)))
            Log.Error($"The store refused {value.ToString(CultureInfo.InvariantCulture)} for \"{key}\": only finite numbers can be saved; the key keeps its previous value.");
    }

    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    private void Set(string key, Entry entry)
    {
        EnsureLoaded();
        entries[Check(key)] = entry;
        reportedKeys.Remove(key);
    }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));
}

/// <summary>The key-value store of the running engine.</summary>
public static class Prefs
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static PrefsStore store => EngineContext.Current.prefs;

    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);

    /// <summary>Writes the store to disk now.</summary>
    public static void Save() => store.Save();

    /// <summary>Takes the store's state now and writes it to disk on a worker thread.</summary>
    public static Task SaveInBackground() => store.SaveInBackground();
}
