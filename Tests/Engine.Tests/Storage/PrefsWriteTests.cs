/*
 * Checks how the store behaves around its writes: the check at start, the temporary files, and
 * saves in the background. A save goes to a temporary file first, and the openTemporary hook lets
 * a test hold that file back or act while it is being written. FindWriteProblem answers null when
 * the store can be written, and the host reports a problem at start and again on quit. Results are
 * read back through a new PrefsStore, and no temporary file may be left after a successful save.
 */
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
        // One setup puts a file at the folder's path, which the check for a directory above does
        // not see.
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
                // A path below a file, so the data folder can be neither found nor created.
                return Path.Combine(folder, "data");
            case "prefs.json is a folder":
                // The folder itself can be written to, but a directory occupies the place of the
                // store file.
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
        // Not in a using block, because the flag and the logs are examined after Dispose has done
        // the quit write.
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
        // The start check and the quit write must both clean up after themselves.
        Assert.Empty(TemporaryFiles());
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.1-000000000000.tmp")]
    public void LeftoverTemporaryPathThatIsAFolder_DoesNotBlockSaving(string leftover)
    {
        // A directory with the name of a temporary file cannot be opened or deleted as a file, so
        // the store has to get past it. Saving twice shows that the second save is not blocked
        // either.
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
            // Runs inside the first store's write, while its temporary file is open. Loading here
            // looks for leftovers and saving makes another temporary file; neither may touch the
            // one in progress.
            var second = new PrefsStore(file);
            second.SetInt("other", 2);
            second.Save();
        });
        first.Save();

        // The first store finishes last, so its state is the one that stands.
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
        // Age tells the two files apart: one hour is old enough to delete, while a file just
        // written may belong to another running game.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

        // Reading the count makes the store load, which is when leftovers are deleted, so it has
        // to come before the listing.
        Assert.Equal(0, new PrefsStore(file).count);
        Assert.Equal(new[] { recent }, TemporaryFiles());
    }

    [Fact]
    public void SaveInBackground_WritesTheStateOfItsCall_InOrder_AndASaveWaitsForIt()
    {
        var store = new PrefsStore(file);
        using var firstGate = new ManualResetEventSlim();
        using var thirdGate = new ManualResetEventSlim();
        int opened = 0;
        // The first and third writes' files are held until their gates open, as a slow disk would hold them.
        store.openTemporary = p =>
        {
            // Numbers the writes by the order in which they open their files. The waits have a
            // limit, so a fault cannot hang the test run for ever.
            int n = Interlocked.Increment(ref opened);
            if (n == 1) firstGate.Wait(TimeSpan.FromSeconds(30));
            if (n == 3) thirdGate.Wait(TimeSpan.FromSeconds(30));
            return new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        };

        store.SetInt("gold", 1);
        var first = store.SaveInBackground();
        store.SetInt("gold", 2);
        var second = store.SaveInBackground();
        store.SetInt("gold", 3);
        // The second write has no gate of its own; it is pending because writes run in order and
        // the first one is held.
        Assert.False(first.IsCompleted || second.IsCompleted);
        Assert.False(File.Exists(file));

        firstGate.Set();
        store.WaitForBackgroundWrite();
        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully);
        // The value is 2 and not 3, since each write takes the state at the moment of its call and
        // 3 was set after the second one. Two writes have been counted.
        Assert.Equal((2, 2), (new PrefsStore(file).GetInt("gold"), store.writeCount));

        store.SetInt("gold", 4);
        var third = store.SaveInBackground();
        store.SetInt("gold", 5);
        // Save blocks this thread until the third write is done, so the gate must be opened from
        // elsewhere, a little later; opening it after Save would come too late.
        _ = Task.Delay(50).ContinueWith(_ => thirdGate.Set(), TaskScheduler.Default);
        store.Save();
        Assert.True(third.IsCompletedSuccessfully);
        // The background write of 4 ends before Save writes 5, so the newer value stays, and the
        // count rises from 2 to 4.
        Assert.Equal((5, 4), (new PrefsStore(file).GetInt("gold"), store.writeCount));
        Assert.Empty(TemporaryFiles());
    }

    [Fact]
    public void SaveInBackground_ThatCannotWrite_FailsItsTaskAndKeepsTheValues()
    {
        var store = new PrefsStore(Path.Combine(Unwritable("data folder is a file"), PrefsStore.fileName));
        store.SetInt("gold", 7);

        var write = store.SaveInBackground();
        // Waiting does not throw although the write failed; the error is reported through the
        // task.
        store.WaitForBackgroundWrite();

        Assert.True(write.IsFaulted);
        // A task wraps its error in an AggregateException, hence the inner one. Subclasses of
        // IOException are accepted too, as the kind depends on how the path fails.
        Assert.IsAssignableFrom<IOException>(write.Exception!.InnerException);
        Assert.Equal((7, 0), (store.GetInt("gold"), store.writeCount));
    }

    /// <summary>Runs an action on the first write, as another process would act while this one writes.</summary>
    private sealed class ActionOnWriteStream(Stream inner, Action action) : WriteOnlyWrapper(inner)
    {
        private Action? pending = action;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            inner.Write(buffer);
            // The action is cleared before it runs, so later writes to this stream do not repeat
            // it. The bytes are written first, so the temporary file is already in use when the
            // action starts.
            var run = pending;
            pending = null;
            run?.Invoke();
        }
    }
}
