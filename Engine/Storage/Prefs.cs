using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// The key-value store of one context: int, float and string values by key, each key remembering its kind.
/// Values live in memory; <see cref="Save"/> writes the whole store as one JSON document, atomically (a
/// temporary file, flushed to disk, then renamed over the old one), so a killed process leaves the old or
/// the new state, never a torn file. A file that cannot be read is kept aside under a new name.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    private const int FormatVersion = 1;

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private bool loaded;

    public PrefsStore(string path) => this.path = path;

    public string path { get; }

    /// <summary>Writes performed since the store was created (tests and benchmarks read it).</summary>
    public int writeCount { get; private set; }

    /// <summary>Opens the file that receives the new state; tests replace it to interrupt a write.</summary>
    internal Func<string, Stream> openTemporary = p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None);

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind kind, long intValue, float floatValue, string? text);

    public int count { get { EnsureLoaded(); return entries.Count; } }

    public IEnumerable<string> keys { get { EnsureLoaded(); return entries.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray(); } }

    public bool HasKey(string key) { EnsureLoaded(); return entries.ContainsKey(key); }

    public void DeleteKey(string key) { EnsureLoaded(); entries.Remove(key); }

    public void DeleteAll() { EnsureLoaded(); entries.Clear(); }

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? (int)e.intValue : defaultValue;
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

    public void SetInt(string key, int value) { EnsureLoaded(); entries[Check(key)] = new Entry(Kind.Int, value, 0f, null); }
    public void SetFloat(string key, float value) { EnsureLoaded(); entries[Check(key)] = new Entry(Kind.Float, 0, value, null); }
    public void SetString(string key, string value) { EnsureLoaded(); entries[Check(key)] = new Entry(Kind.String, 0, 0f, value ?? ""); }

    private static string Check(string key) => key ?? throw new ArgumentNullException(nameof(key));

    /// <summary>Writes the store now.</summary>
    public void Save()
    {
        EnsureLoaded();
        var root = new JsonObject { ["version"] = FormatVersion };
        var values = new JsonObject();
        foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            values[key] = e.kind switch
            {
                Kind.Int => new JsonObject { ["int"] = e.intValue },
                Kind.Float => new JsonObject { ["float"] = e.floatValue },
                _ => new JsonObject { ["string"] = e.text },
            };
        }
        root["values"] = values;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(root, new JsonSerializerOptions { WriteIndented = true });

        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = openTemporary(temporary))
            {
                stream.Write(bytes);
                stream.Flush();
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            writeCount++;
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        // A temporary file left by an interrupted write holds a state that never became current.
        TryDelete(path + ".tmp");
        if (!File.Exists(path)) return;
        try
        {
            ParseInto(File.ReadAllText(path), entries);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            var kept = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            try { File.Move(path, kept); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { kept = "(could not be moved: " + moveError.Message + ")"; }
            Log.Warning($"The store file \"{path}\" could not be read ({e.Message}); it was kept as \"{kept}\" and play starts from an empty store.");
        }
    }

    private static void ParseInto(string text, Dictionary<string, Entry> into)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the document is not a JSON object");
        if (root["values"] is not JsonObject values) throw new InvalidDataException("it has no \"values\" object");
        foreach (var (key, node) in values)
        {
            if (node is not JsonObject box || box.Count != 1) throw new InvalidDataException($"the value of \"{key}\" is not a one-field object");
            var (kind, value) = box.First();
            if (value is null) throw new InvalidDataException($"the value of \"{key}\" is empty");
            into[key] = kind switch
            {
                "int" => new Entry(Kind.Int, value.GetValue<long>(), 0f, null),
                "float" => new Entry(Kind.Float, 0, value.GetValue<float>(), null),
                "string" => new Entry(Kind.String, 0, 0f, value.GetValue<string>()),
                _ => throw new InvalidDataException($"the value of \"{key}\" has the unknown kind \"{kind}\""),
            };
        }
    }

    private static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

/// <summary>The key-value store of the running engine.</summary>
public static class Prefs
{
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
}
