using System.Text.Json;

namespace Engine;

/// <summary>
/// Writing the file. Each write goes to a temporary file of its own (named by process and a random part, so two
/// games on one folder never touch each other's), flushed to disk and renamed over the store. A write may take
/// the state now and leave the file work to a worker (<see cref="SaveInBackground"/>): writes then still reach
/// the disk in the order they were begun, and a plain <see cref="Save"/> waits for them before its own.
/// </summary>
public sealed partial class PrefsStore
{
    /// <summary>A temporary file this old is a leftover of a killed write, not one in progress.</summary>
    private static readonly TimeSpan leftoverAge = TimeSpan.FromMinutes(10);

    /// <summary>The file work of the last write begun in the background; the next one follows it.</summary>
    private Task backgroundWrite = Task.CompletedTask;

    private int writesDone;

    /// <summary>Writes finished since the store was created (tests and benchmarks read it).</summary>
    public int writeCount => Volatile.Read(ref writesDone);

    /// <summary>Writes the store now, after any write still running in the background.</summary>
    /// <exception cref="IOException">The file could not be written (or an unreadable one not kept aside); the store in memory is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public void Save()
    {
        var bytes = Snapshot();
        WaitForBackgroundWrite();
        WriteFile(bytes);
    }

    /// <summary>
    /// Takes the store's state now and writes it on a worker thread, after the writes begun before it. The task
    /// ends when the file holds this state, or fails as <see cref="Save"/> would.
    /// </summary>
    /// <exception cref="IOException">An unreadable file could not be kept aside, so nothing is written.</exception>
    public Task SaveInBackground()
    {
        var bytes = Snapshot();
        var write = backgroundWrite.ContinueWith(_ => WriteFile(bytes), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        backgroundWrite = write;
        return write;
    }

    /// <summary>Waits for the writes begun in the background; their failures are theirs to report, a later write replaces them.</summary>
    public void WaitForBackgroundWrite()
    {
        try { backgroundWrite.Wait(); }
        catch (AggregateException) { }
    }

    /// <summary>The file's next contents, once an unreadable file has been kept aside.</summary>
    private byte[] Snapshot()
    {
        EnsureLoaded();
        if (pendingAside is not null && !TrySetAside())
            throw new IOException($"The store file \"{path}\" could not be kept aside, so it is not overwritten.");
        return Serialize();
    }

    private void WriteFile(byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = NewTemporaryPath();
        try
        {
            using (var stream = openTemporary(temporary))
            {
                stream.Write(bytes);
                stream.Flush();
                if (stream is FileStream file) file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            Interlocked.Increment(ref writesDone);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Why the store could not be written now, or null when it can: checked at start so that a folder nothing can
    /// be written to is reported at once, not first at quit. Makes the folder when it is missing.
    /// </summary>
    public string? FindWriteProblem()
    {
        if (Directory.Exists(path)) return $"\"{path}\" is a folder";
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var probe = NewTemporaryPath();
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"nothing can be written in \"{folder}\" ({e.Message})";
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", formatVersion);
            writer.WriteStartObject("values");
            foreach (var (key, e) in entries.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (e.kind)
                {
                    case Kind.Int: writer.WriteNumber("int", e.intValue); break;
                    case Kind.Float: writer.WriteNumber("float", e.floatValue); break;
                    default: writer.WriteString("string", e.text); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private string NewTemporaryPath() => $"{path}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..12]}.tmp";

    /// <summary>Deletes temporary files of writes that never finished: the single name older builds used, and old ones of any process.</summary>
    private void DeleteLeftoverTemporaryFiles()
    {
        TryDelete(path + ".tmp");
        var folder = Path.GetDirectoryName(path);
        if (string.IsNullOrEmpty(folder)) folder = ".";
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var file in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > leftoverAge) TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
