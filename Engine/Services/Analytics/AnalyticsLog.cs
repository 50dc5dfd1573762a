/*
 * Appends game events to a log file, one JSON object per line. The three public methods differ
 * only in the kind they pass to Write, which builds the complete line in memory and then opens the
 * file, appends and closes it again. Time, frame number and data folder come from the engine
 * context, so the module must be attached before an event is sent. A disk or permission failure
 * ends as a logged warning and does not reach the caller.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The desktop stand-in for an analytics service: every event is appended as one JSON line to
/// "analytics.jsonl" in the data folder (time, frame, kind, name and named values).
/// </summary>
public sealed class AnalyticsLog : EngineModule
{
    public const string fileName = "analytics.jsonl";

    // A static service accessor has no scene to ask: it serves the running engine (docs/engine-context.md).
    public static AnalyticsLog current => EngineContext.Current.GetModule<AnalyticsLog>();

    public string path => Path.Combine(context.dataFolder, fileName);

    /// <summary>Events written in this run.</summary>
    public int eventCount { get; private set; }

    public void ProgressionStart(string name, IReadOnlyDictionary<string, object?>? values = null) => Write("progressionStart", name, values);

    public void ProgressionComplete(string name, IReadOnlyDictionary<string, object?>? values = null) => Write("progressionComplete", name, values);

    public void Event(string name, IReadOnlyDictionary<string, object?>? values = null) => Write("event", name, values);

    private void Write(string kind, string name, IReadOnlyDictionary<string, object?>? values)
    {
        ArgumentNullException.ThrowIfNull(name);
        // The line is built here before the file is touched, so an exception while a value is
        // being serialized leaves no partial line on disk.
        using var buffer = new MemoryStream();
        // The writer holds its output back until it is disposed, so this block must end before the
        // newline is added; otherwise the newline would land ahead of the JSON.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", context.clock.utcNow.ToString("O", CultureInfo.InvariantCulture));
            json.WriteNumber("frame", context.time.frameCount);
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            // Null and an empty dictionary give the same line, one without a "values" property.
            if (values is not null && values.Count > 0)
            {
                json.WritePropertyName("values");
                json.WriteStartObject();
                foreach (var (key, value) in values) WriteValue(json, key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(context.dataFolder);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
            eventCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The analytics event \"{name}\" could not be written to \"{path}\": {e.Message}");
        }
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f: json.WriteNumber(key, f); break;
            case double d: json.WriteNumber(key, d); break;
            case decimal m: json.WriteNumber(key, m); break;
            // Types not listed above become strings in invariant culture: a uint 7 is written as
            // "7" in quotes, not as a number.
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
