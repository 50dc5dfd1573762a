using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reading the file, on first use of the store. The file is the player's progress and a player can edit it,
/// so nothing in it is lost: a file that cannot be read as a whole (not JSON, a wrong shape, a newer format,
/// too big) is moved aside and play starts empty; a file with some bad entries keeps its readable keys, a copy
/// of it is kept aside and only the bad entries are dropped. Each is logged. Until the file has been kept aside
/// the store does not overwrite it.
/// </summary>
public sealed partial class PrefsStore
{
    /// <summary>Largest store file that is read; a bigger one is kept aside unread, so it cannot exhaust memory at start.</summary>
    public const long maxFileBytes = 64L * 1024 * 1024;

    private const string asideMark = ".unreadable-";

    private bool loaded;

    /// <summary>The file still to be kept aside because moving or copying it failed; saving retries it first.</summary>
    private Aside? pendingAside;

    private bool asideFailureReported;

    /// <summary>Keeps the file aside under a new name (moving or copying it); tests replace it to make that fail.</summary>
    internal Action<string, string, bool> keepAside = (file, kept, move) =>
    {
        if (move) File.Move(file, kept);
        else File.Copy(file, kept);
    };

    /// <summary>How the file is kept aside: moved when nothing of it was read, copied when its readable keys were.</summary>
    private sealed record Aside(bool move, string reason, int dropped);

    private void EnsureLoaded()
    {
        if (loaded || pendingAside is not null) return;
        DeleteLeftoverTemporaryFiles();
        if (!File.Exists(path))
        {
            loaded = true;
            return;
        }
        var problems = new List<(string key, string problem)>();
        try
        {
            ParseInto(ReadCapped(), entries, problems);
        }
        catch (Exception e)
        {
            // Whatever the reader throws, the file is kept, never half-read into an empty store that overwrites it.
            entries.Clear();
            problems.Clear();
            pendingAside = new Aside(move: true, e.Message, 0);
        }
        if (pendingAside is null && problems.Count > 0) pendingAside = new Aside(move: false, "", problems.Count);
        loaded = pendingAside is null;
        foreach (var (key, problem) in problems)
            Log.Warning($"The store file \"{path}\": the entry \"{key}\" {problem}; it was dropped.");
        if (pendingAside is not null) TrySetAside();
    }

    /// <summary>The file's bytes, refusing it before reading past the limit (its length may not be known).</summary>
    private byte[] ReadCapped()
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > maxFileBytes) throw TooBig(stream.Length);
        using var bytes = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (bytes.Length + read > maxFileBytes) throw TooBig(bytes.Length + read);
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    private static InvalidDataException TooBig(long size) =>
        new($"it is {size.ToString(CultureInfo.InvariantCulture)} bytes or more, above the limit of {maxFileBytes / (1024 * 1024)} MiB");

    /// <summary>Fills the entries; a fault of the whole file throws, a fault of one entry is added to the problems.</summary>
    private static void ParseInto(byte[] bytes, Dictionary<string, Entry> into, List<(string key, string problem)> problems)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the document is not a JSON object");

        var fields = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in root.EnumerateObject())
            if (!fields.Add(field.Name)) throw new InvalidDataException($"the field \"{field.Name}\" appears more than once");
        if (root.TryGetProperty("version", out var version))
        {
            if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
                throw new InvalidDataException("its \"version\" is not a whole number");
            if (number > formatVersion)
                throw new InvalidDataException($"it is format {number}, written by a newer version of the game; this one reads format {formatVersion} and would lose what it cannot read");
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it has no \"values\" object");

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in values.EnumerateObject())
        {
            var key = item.Name;
            if (!seen.Add(key))
            {
                // Which of two values is the right one cannot be known: neither is kept.
                if (!repeated.Add(key)) continue;
                into.Remove(key);
                problems.RemoveAll(p => p.key == key);
                problems.Add((key, "appears more than once"));
                continue;
            }
            try { into[key] = ParseEntry(item.Value); }
            catch (Exception e) { problems.Add((key, e is InvalidDataException ? e.Message : $"cannot be read ({e.Message})")); }
        }
    }

    private static Entry ParseEntry(JsonElement box)
    {
        if (box.ValueKind != JsonValueKind.Object || box.EnumerateObject().Count() != 1)
            throw new InvalidDataException("is not an object of one field (\"int\", \"float\" or \"string\")");
        var field = box.EnumerateObject().First();
        var value = field.Value;
        bool isNumber = value.ValueKind == JsonValueKind.Number;
        switch (field.Name)
        {
            case "int":
                if (isNumber && value.TryGetInt64(out var whole)) return new Entry(Kind.Int, whole, 0f, null);
                throw new InvalidDataException($"holds {Describe(value)} where a whole number within 64 bits belongs");
            case "float":
                if (isNumber && value.TryGetDouble(out var number) && float.IsFinite((float)number)) return new Entry(Kind.Float, 0, (float)number, null);
                throw new InvalidDataException($"holds {Describe(value)} where a finite number within the float range belongs");
            case "string":
                if (value.ValueKind == JsonValueKind.String) return new Entry(Kind.String, 0, 0f, value.GetString());
                throw new InvalidDataException($"holds {Describe(value)} where a string belongs");
            default:
                throw new InvalidDataException($"has the unknown kind \"{field.Name}\"");
        }
    }

    private static string Describe(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number) return value.ValueKind.ToString().ToLowerInvariant();
        var text = value.GetRawText();
        return "the number " + (text.Length <= 40 ? text : text[..40] + "...");
    }

    /// <summary>Moves or copies the file aside under a new name; true when done (or when the file is gone).</summary>
    private bool TrySetAside()
    {
        var aside = pendingAside!;
        string kept = "";
        try
        {
            if (File.Exists(path))
            {
                kept = FreeAsidePath();
                keepAside(path, kept, aside.move);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!asideFailureReported)
                Log.Error($"The store file \"{path}\" could not be read in full and could not be kept aside ({e.Message}); it is not overwritten until it can be.");
            asideFailureReported = true;
            return false;
        }
        pendingAside = null;
        loaded = true;
        if (kept.Length == 0) return true;
        if (aside.move)
            Log.Warning($"The store file \"{path}\" could not be read ({aside.reason}); it was kept as \"{kept}\" and play starts from an empty store.");
        else
            Log.Warning($"The store file \"{path}\" could not be read in full ({aside.dropped} bad entries dropped); a copy was kept as \"{kept}\" and its other {entries.Count} keys were read.");
        return true;
    }

    private string FreeAsidePath()
    {
        var stamped = path + asideMark + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var candidate = stamped;
        for (int n = 2; File.Exists(candidate) || Directory.Exists(candidate); n++) candidate = stamped + "-" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }
}
