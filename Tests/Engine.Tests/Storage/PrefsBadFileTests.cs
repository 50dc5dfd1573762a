/*
 * Starts the store on damaged, foreign or oversized files and checks what is read, what is logged
 * and what remains on disk. HostOn writes the file before the host exists, the test then uses the
 * store, and disposing the host performs the quit write. Assertions about the result therefore
 * come after that, on the file itself or through a new PrefsStore. Whatever the store cannot take
 * in whole must turn up unchanged in a file beside it, found by KeptAside, before the original is
 * replaced.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>A store file that a player edited, an older or newer build wrote, or a fault grew: nothing readable is lost.</summary>
public class PrefsBadFileTests : IDisposable
{
    /// <summary>
    /// One entry of each kind, placed ahead of the bad entry in the content; the values and the key
    /// order are repeated in the assertions and must change with it.
    /// </summary>
    private const string goodEntries = "\"gold\":{\"int\":5},\"name\":{\"string\":\"Ada\"},\"speed\":{\"float\":1.5}";

    /// <summary>
    /// The random part keeps test cases, which each get their own instance, from sharing a folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-bad-" + Guid.NewGuid().ToString("N"));
    private string file => Path.Combine(folder, PrefsStore.fileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The content must be on disk before the host is built, since the host may read or check the
    /// store as it starts. The callback, if given, becomes the step that loads the first scene.
    /// </summary>
    private HeadlessHost HostOn(string content, Action<EngineContext>? firstScene = null)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, content);
        return new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder, loadFirstScene = firstScene });
    }

    private string[] KeptAside() => Directory.GetFiles(folder, PrefsStore.fileName + ".unreadable-*");

    [Theory]
    [InlineData("\"bad\":{\"int\":\"text\"}")]
    [InlineData("\"bad\":{\"colour\":1}")]
    [InlineData("\"bad\":{\"int\":1.5}")]
    [InlineData("\"bad\":{\"int\":1e30}")]
    [InlineData("\"bad\":{\"float\":1e400}")]
    [InlineData("\"bad\":{\"float\":-1e39}")]
    [InlineData("\"bad\":{\"string\":3}")]
    [InlineData("\"bad\":{\"string\":\"\\ud800\"}")]
    [InlineData("\"bad\":5")]
    [InlineData("\"bad\":null")]
    [InlineData("\"bad\":{}")]
    [InlineData("\"bad\":{\"int\":1,\"float\":2}")]
    [InlineData("\"bad\":{\"int\":1},\"bad\":{\"int\":2}")]
    [InlineData("\"bad\":{\"int\":1},\"bad\":{\"colour\":2},\"bad\":{\"int\":3}")]
    public void BadEntry_IsDroppedAndLogged_TheOtherKeysAreRead_AndACopyIsKeptOnce(string badEntry)
    {
        var content = "{\"version\":1,\"values\":{" + goodEntries + "," + badEntry + "}}";
        using (var host = HostOn(content))
        {
            var store = host.context.prefs;
            Assert.Equal((5, "Ada", 1.5f), (store.GetInt("gold"), store.GetString("name"), store.GetFloat("speed")));
            Assert.False(store.HasKey("bad"));
            Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside())));
            // One warning per key, even in the row that repeats the key three times; the summary
            // about the whole file is a separate warning.
            Assert.Single(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("\"bad\""));
            Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("could not be read in full"));
        }

        // The quit wrote the readable keys back; the next start reads a clean file and keeps nothing more aside.
        using var again = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder });
        // The order matters in this comparison: the keys come back as gold, name, speed.
        Assert.Equal(new[] { "gold", "name", "speed" }, again.context.prefs.keys);
        Assert.Single(KeptAside());
        Assert.DoesNotContain(again.logs, l => l.kind == LogKind.Warning);
    }

    /// <summary>
    /// Unlike a bad entry, a fault in the frame gives up the whole file: a missing brace, a
    /// repeated or mistyped top-level member, another version, or no content. The rows with a
    /// readable "a" show that it is not salvaged.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"a\":{\"int\":1}}")]
    [InlineData("{\"version\":1,\"values\":{},\"values\":{\"a\":{\"int\":1}}}")]
    [InlineData("{\"version\":1,\"version\":1,\"values\":{\"a\":{\"int\":1}}}")]
    [InlineData("{\"version\":\"1\",\"values\":{\"a\":{\"int\":1}}}")]
    [InlineData("{\"version\":1.5,\"values\":{\"a\":{\"int\":1}}}")]
    [InlineData("{\"version\":2,\"values\":{\"a\":{\"int\":1}}}")]
    [InlineData("{\"version\":1,\"values\":[]}")]
    [InlineData("\"just text\"")]
    [InlineData("")]
    public void UnreadableFile_ReadFirstInAGuardedStep_IsKeptAsideOnce_AndNotOverwrittenByTheQuit(string content)
    {
        // The first read happens inside the callback that loads the first scene, so the load and
        // its failure fall into that step; the log must show a warning and no exception.
        using (var host = HostOn(content, _ => Prefs.GetInt("a")))
        {
            Assert.False(host.context.prefs.HasKey("a"));
            Assert.Single(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("could not be read"));
            Assert.DoesNotContain(host.logs, l => l.kind == LogKind.Exception);
            // Gives the quit something to write, so that the old content survives in the copy
            // while the new file holds the new key.
            Prefs.SetInt("b", 2);
        }
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside())));
        Assert.Equal(2, new PrefsStore(file).GetInt("b"));
    }

    [Fact]
    public void NewerFormat_IsKeptAsideWhole_NotRewrittenAsTheOldFormat()
    {
        // The entry for gold would be readable under version 1, but the version decides first and
        // nothing is taken from it.
        const string newer = "{\"version\":2,\"values\":{\"gold\":{\"int\":5}},\"extra\":{}}";
        using (var host = HostOn(newer))
        {
            Assert.Equal(0, host.context.prefs.count);
            Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("newer version"));
        }
        Assert.Equal(newer, File.ReadAllText(Assert.Single(KeptAside())));
    }

    [Fact]
    public void FileAboveTheSizeLimit_IsKeptAsideUnread()
    {
        Directory.CreateDirectory(folder);
        // SetLength makes a file one byte over the limit without writing that much data from the
        // test.
        using (var big = new FileStream(file, FileMode.Create)) big.SetLength(PrefsStore.maxFileBytes + 1);
        using var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder });

        Assert.Equal(0, host.context.prefs.count);
        Assert.Equal(PrefsStore.maxFileBytes + 1, new FileInfo(Assert.Single(KeptAside())).Length);
        Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("64 MiB"));
    }

    /// <summary>
    /// The second row is one below the smallest int, -2,147,483,648, and so tests the exact border.
    /// </summary>
    [Theory]
    [InlineData(5_000_000_000L)]
    [InlineData(-2_147_483_649L)]
    [InlineData(long.MaxValue)]
    public void IntOutsideThe32BitRange_AnswersTheDefaultOnceLogged_AndIsKeptInTheFile(long stored)
    {
        var content = "{\"version\":1,\"values\":{\"big\":{\"int\":" + stored + "}}}";
        using (var host = HostOn(content))
        {
            Assert.Equal(-1, Prefs.GetInt("big", -1));
            // A second default shows that the first answer was not stored in place of the value,
            // and the two reads together may log one warning.
            Assert.Equal(7, Prefs.GetInt("big", 7));
            Assert.Single(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("\"big\""));
            Assert.Empty(KeptAside());
            Prefs.Save();
        }
        // The content above has no space after the colon, so this match proves that the store
        // wrote the file anew and carried the number over in full.
        Assert.Contains("\"int\": " + stored, File.ReadAllText(file));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloat_IsRefusedOnceLogged_AndTheStoreStillSaves(float value)
    {
        using (var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder }))
        {
            Prefs.SetFloat("speed", 2f);
            Prefs.SetFloat("speed", value);
            Prefs.SetFloat("speed", value);
            Prefs.SetFloat("fresh", value);

            Assert.Equal(2f, Prefs.GetFloat("speed"));
            Assert.False(Prefs.HasKey("fresh"));
            // Three values are refused but two errors logged, one for each key: the repeated
            // attempt on "speed" stays silent.
            Assert.Equal(2, host.logs.Count(l => l.kind == LogKind.Error && l.message.Contains("only finite numbers")));
            Prefs.Save();
            // Shut down by hand, so that the outcome of the quit write can be read while the host
            // is still in scope.
            host.Shutdown();
            Assert.False(host.isQuitSaveFailed);
        }
        Assert.Equal(2f, new PrefsStore(file).GetFloat("speed"));
    }

    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"gold\":{\"int\":5},\"bad\":{\"int\":\"x\"}}}")]
    [InlineData("not json")]
    public void FileThatCannotBeKeptAside_IsNotOverwritten_UntilItIs(string content)
    {
        using var host = HostOn(content);
        var store = host.context.prefs;
        bool asideFails = true;
        // Replaces the step that keeps the old file aside, so that it can fail and later succeed.
        // It copies whatever the move flag says.
        store.keepAside = (from, to, move) =>
        {
            if (asideFails) throw new IOException("the disk is full");
            File.Copy(from, to);
        };

        store.SetInt("level", 3);
        // The old file must be kept aside before it is overwritten, so a failure there fails the
        // save as well. The second attempt fails in the same way but adds no second error to the
        // log.
        Assert.Throws<IOException>(store.Save);
        Assert.Throws<IOException>(store.Save);
        Assert.Equal(content, File.ReadAllText(file));
        Assert.Single(host.logs, l => l.kind == LogKind.Error && l.message.Contains("could not be kept aside"));

        asideFails = false;
        // The failure is not final: the same store tries again, keeps the old content aside and
        // then writes the value set before the failed saves.
        store.Save();
        Assert.Equal(content, File.ReadAllText(Assert.Single(KeptAside())));
        Assert.Equal(3, new PrefsStore(file).GetInt("level"));
    }
}
