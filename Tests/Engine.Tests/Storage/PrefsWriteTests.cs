using Engine;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>Where the store is written: a folder it cannot be written to, leftovers of killed writes, two games on one folder.</summary>
public class PrefsWriteTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "prefs-write-" + Guid.NewGuid().ToString("N"));
    private string file => Path.Combine(folder, PrefsStore.fileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        if (File.Exists(folder)) File.Delete(folder);
    }

    private string[] TemporaryFiles() => Directory.GetFiles(folder, "*.tmp");

    /// <summary>Builds a data folder nothing can be written to; answers it.</summary>
    private string Unwritable(string setup)
    {
        switch (setup)
        {
            case "data folder is a file":
                File.WriteAllText(folder, "a file where the data folder should be");
                return Path.Combine(folder, "data");
            case "prefs.json is a folder":
                Directory.CreateDirectory(file);
                return folder;
            default: throw new ArgumentException(setup);
        }
    }

    [Theory]
    [InlineData("data folder is a file")]
    [InlineData("prefs.json is a folder")]
    public void UnwritableStore_IsReportedAtStart_AndTheQuitWriteIsReportedFailed(string setup)
    {
        var dataFolder = Unwritable(setup);
        var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = dataFolder });
        Assert.Single(host.logs, l => l.kind == LogKind.Warning && l.message.StartsWith("The store cannot be written"));

        Prefs.SetInt("gold", 5);
        host.RunFrames(2);
        host.Dispose();
        Assert.True(host.isQuitSaveFailed);
        Assert.Contains(host.logs, l => l.kind == LogKind.Error && l.message.StartsWith("The store could not be written on quit"));
    }

    [Fact]
    public void WritableStore_PassesTheStartCheck_AndTheQuitWriteSucceeds()
    {
        var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder });
        Assert.Null(host.context.prefs.FindWriteProblem());
        host.Dispose();
        Assert.False(host.isQuitSaveFailed);
        Assert.DoesNotContain(host.logs, l => l.kind is LogKind.Warning or LogKind.Error);
        Assert.Empty(TemporaryFiles());
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.1-000000000000.tmp")]
    public void LeftoverTemporaryPathThatIsAFolder_DoesNotBlockSaving(string leftover)
    {
        Directory.CreateDirectory(Path.Combine(folder, leftover));
        var store = new PrefsStore(file);
        Assert.Null(store.FindWriteProblem());
        store.SetInt("gold", 1);
        store.Save();
        store.SetInt("gold", 2);
        store.Save();
        Assert.Equal(2, new PrefsStore(file).GetInt("gold"));
    }

    [Fact]
    public void TwoStoresOnOneFolder_DoNotDeleteEachOthersTemporaryFile()
    {
        var first = new PrefsStore(file);
        first.SetInt("gold", 1);
        // While the first game writes, a second one starts on the same folder, reads and saves.
        first.openTemporary = p => new ActionOnWriteStream(new FileStream(p, FileMode.CreateNew), () =>
        {
            var second = new PrefsStore(file);
            second.SetInt("other", 2);
            second.Save();
        });
        first.Save();

        Assert.Equal(1, new PrefsStore(file).GetInt("gold"));
        Assert.Empty(TemporaryFiles());
    }

    [Fact]
    public void LeftoverTemporaryFiles_OldOnesAreDeletedOnLoad_RecentOnesMayBeAWriteInProgress()
    {
        Directory.CreateDirectory(folder);
        var old = Path.Combine(folder, "prefs.json.7-aaaaaaaaaaaa.tmp");
        var recent = Path.Combine(folder, "prefs.json.8-bbbbbbbbbbbb.tmp");
        File.WriteAllText(old, "{");
        File.WriteAllText(recent, "{");
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        Assert.Equal(0, new PrefsStore(file).count);
        Assert.Equal(new[] { recent }, TemporaryFiles());
    }

    /// <summary>Runs an action on the first write, as another process would act while this one writes.</summary>
    private sealed class ActionOnWriteStream(Stream inner, Action action) : WriteOnlyWrapper(inner)
    {
        private Action? pending = action;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            inner.Write(buffer);
            var run = pending;
            pending = null;
            run?.Invoke();
        }
    }
}
