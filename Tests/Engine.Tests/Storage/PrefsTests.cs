/*
 * Covers the everyday contract of the store: typed values, defaults, changes that stay in memory
 * until Save, and writes that break off. Tests mostly write through one PrefsStore and read
 * through a second one on the same path, because the first would answer from memory and prove
 * nothing about the disk. Two tests go through a HeadlessHost instead, which reads the store for
 * Prefs and writes it on quit. FailingStream plays the broken write by way of the store's
 * openTemporary hook.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

public class PrefsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
    private string file => Path.Combine(folder, PrefsStore.fileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Values_RoundTripThroughTheFile_EachKeyKeepingItsKind()
    {
        var store = new PrefsStore(file);
        store.SetInt("hero.level", 7);
        store.SetFloat("time.play", 12.5f);
        // Quotes and a line break need escaping in the file, so this value tests both directions
        // of it.
        store.SetString("travel.target", "Desert \"dunes\"\n");
        store.Save();

        var reopened = new PrefsStore(file);
        Assert.Equal(7, reopened.GetInt("hero.level"));
        Assert.Equal(12.5f, reopened.GetFloat("time.play"));
        Assert.Equal("Desert \"dunes\"\n", reopened.GetString("travel.target"));
        Assert.Equal(3, reopened.count);
    }

    [Fact]
    public void ReadingAsAnotherKind_AnswersTheCallersDefault()
    {
        var store = new PrefsStore(file);
        store.SetInt("a", 3);
        store.SetString("b", "5");
        // Kinds are not converted: the int 3 is not read as 3.0, nor the string "5" as 5, and the
        // caller's default is answered just as for a missing key.
        Assert.Equal(-1f, store.GetFloat("a", -1f));
        Assert.Equal("none", store.GetString("a", "none"));
        Assert.Equal(9, store.GetInt("b", 9));
        Assert.Equal(4, store.GetInt("missing", 4));
    }

    [Fact]
    public void HasKeyDeleteKeyDeleteAll_ChangeOnlyMemoryUntilSaved()
    {
        var store = new PrefsStore(file);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        // A new store still finds the key, since the deletion has not been saved.
        Assert.True(new PrefsStore(file).HasKey("a"));
        store.DeleteAll();
        store.Save();
        Assert.Equal(0, new PrefsStore(file).count);
    }

    [Fact]
    public void InterruptedWrite_LeavesTheOldStateIntact()
    {
        var store = new PrefsStore(file);
        store.SetInt("gold", 100);
        store.Save();
        var before = File.ReadAllText(file);

        store.SetInt("gold", 999);
        // Adds over 20,000 characters, far more than the 4096 bytes the stream lets through, so
        // the failure is certain to fall in the middle of the write.
        for (int i = 0; i < 200; i++) store.SetString("filler." + i, new string('x', 100));
        // The process dies half-way through writing the new state.
        store.openTemporary = p => new FailingStream(new FileStream(p, FileMode.Create), failAfterBytes: 4096);
        Assert.Throws<IOException>(store.Save);

        Assert.Equal(before, File.ReadAllText(file));
        Assert.Equal(100, new PrefsStore(file).GetInt("gold"));
        // The failed save also removes its half-written temporary file.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void LeftoverTemporaryFile_FromAKilledProcess_IsIgnored()
    {
        var store = new PrefsStore(file);
        store.SetInt("gold", 5);
        store.Save();
        File.WriteAllText(file + ".tmp", "{\"version\":1,\"values\":{\"gold\":{\"in");

        var reopened = new PrefsStore(file);
        Assert.Equal(5, reopened.GetInt("gold"));
        // The read above made the store load, and loading cleared the leftover away, although it
        // was written only a moment ago.
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// The last two rows are sound JSON with one bad entry. They too leave "a" unset and cause a
    /// copy, and their warning contains the same phrase.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\":1}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":\"text\"}}}")]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"colour\":1}}}")]
    public void UnreadableFile_IsKeptAsideAndLogged_AndPlayStartsEmpty(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, content);
        using var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder });

        Assert.False(Prefs.HasKey("a"));
        var kept = Directory.GetFiles(folder, PrefsStore.fileName + ".unreadable-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("could not be read"));
    }

    [Fact]
    public void Store_IsWrittenWhenTheApplicationQuits()
    {
        using (var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder }))
        {
            Prefs.SetInt("hero.level", 3);
            host.RunFrames(1);
        }
        Assert.Equal(3, new PrefsStore(file).GetInt("hero.level"));
    }

    /// <summary>
    /// Lets a fixed number of bytes through and then throws, leaving a truncated file behind as a
    /// killed process would.
    /// </summary>
    private sealed class FailingStream(Stream inner, long failAfterBytes) : WriteOnlyWrapper(inner)
    {
        private long remaining = failAfterBytes;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // Writes the part that still fits before failing: with 4096 bytes left and a buffer of
            // 5000, 4096 reach the file and the call throws. A buffer that fits exactly passes,
            // and the next one that is not empty throws.
            int take = (int)Math.Min(remaining, buffer.Length);
            inner.Write(buffer[..take]);
            remaining -= take;
            if (take < buffer.Length) throw new IOException("The process was killed mid-write.");
        }
    }
}
