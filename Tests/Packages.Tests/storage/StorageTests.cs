/*
 * Checks how stored values get from memory to the file and how the typed getters read them back.
 * Save marks a request; a frame's late step begins the write, the file work runs in the
 * background, and a later late step takes up the result and raises StorageSaved. The tests
 * therefore step frames by hand and wait for the background work in between. run.prefs shows the
 * values in memory, while a new PrefsStore on the same path shows what has reached the file.
 * Storage and Events are static, so a test creates its ContentRun before it sets a value.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class StorageTests
{
    private static int CountSaves(ContentRun run)
    {
        int saves = 0;
        Events.StorageSaved += () => saves++;
        return saves;
    }

    /// <summary>Waits for the file work of the write begun in a late step; the next frame's late step takes it up.</summary>
    private static void TakeUpWrite(ContentRun run)
    {
        // The wait must come first: a frame run while the file work is still going would find
        // nothing to take up, and the result would depend on the speed of the disk.
        run.prefs.WaitForBackgroundWrite();
        run.host.RunFrames(1);
    }

    [Fact]
    public void Save_ManyCallsInAFrame_WriteOnceFromItsLateStep()
    {
        using var run = new ContentRun(null);
        run.StartDirector();
        int saved = 0;
        Events.StorageSaved += () => saved++;
        // Read after the director has started, so the assertions below count from here and not
        // from zero.
        int writes = run.prefs.writeCount;

        Storage.SetInt("a", 1);
        Storage.Save();
        Storage.SetInt("b", 2);
        Storage.Save();
        Storage.Save();
        Assert.True(Storage.isSavingRequired);
        Assert.Equal(writes, run.prefs.writeCount);

        run.host.RunFrames(1);
        // The request is dropped when the write begins, not when it ends; until the result is
        // taken up, isWriting stands in its place.
        Assert.False(Storage.isSavingRequired);
        Assert.True(Storage.isWriting);
        TakeUpWrite(run);
        Assert.Equal((writes + 1, 1), (run.prefs.writeCount, saved));
        Assert.False(Storage.isWriting);
        Assert.Equal((1, 2), (new PrefsStore(run.prefs.path).GetInt("a", 0), new PrefsStore(run.prefs.path).GetInt("b", 0)));

        run.host.RunFrames(3);
        Assert.Equal((writes + 1, 1), (run.prefs.writeCount, saved));
    }

    /// <summary>Frames of the test host's 1/60 s that fit in the shortest time between two writes.</summary>
    private static readonly int framesInInterval = (int)MathF.Floor(Storage.saveInterval * 60f) - 1;

    [Fact]
    public void Save_AskedEveryFrame_WritesOncePerIntervalWithTheLatestValues()
    {
        using var run = new ContentRun(null);
        run.StartDirector();
        int saved = 0;
        Events.StorageSaved += () => saved++;
        // This first write begins at once and opens the interval. Its file work is done before
        // writes is read, so the count includes it, but the loop's first frame is the one that
        // takes it up, hence (writes, 1) after the loop.
        Storage.SetInt("n", 0);
        Storage.Save();
        run.host.RunFrames(1);
        run.prefs.WaitForBackgroundWrite();
        int writes = run.prefs.writeCount;

        for (int i = 1; i <= framesInInterval; i++)
        {
            Storage.SetInt("n", i);
            Storage.Save();
            run.host.RunFrames(1);
            Assert.Equal(i, Storage.GetInt("n", -1));
        }
        Assert.Equal((writes, 1), (run.prefs.writeCount, saved));
        // Memory has followed the loop up to framesInInterval, while the file still holds the 0 of
        // the first write.
        Assert.Equal(0, new PrefsStore(run.prefs.path).GetInt("n", -1));

        // framesInInterval stops one frame short of the whole frames in the interval, so three
        // more carry the time past its end and the held request begins its write.
        run.host.RunFrames(3);
        TakeUpWrite(run);
        Assert.Equal((writes + 1, 2), (run.prefs.writeCount, saved));
        Assert.Equal(framesInInterval, new PrefsStore(run.prefs.path).GetInt("n", -1));
        Assert.False(Storage.isSavingRequired);

        // A further interval without a call to Save must bring no write, so the timer alone
        // triggers nothing.
        run.host.RunFrames(framesInInterval + 2);
        Assert.Equal(writes + 1, run.prefs.writeCount);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Flush { FocusLost, Quit }

    [Theory]
    [InlineData(Flush.FocusLost)]
    [InlineData(Flush.Quit)]
    public void Save_WaitingForTheInterval_IsWrittenAtOnceWhenTheGamePausesOrQuits(Flush flush)
    {
        // A folder of the test's own: the host removes the one it makes when it shuts down.
        var folder = Directory.CreateTempSubdirectory("delver-storage-flush").FullName;
        // The work sits in a method of its own so that its run is disposed, and done with the
        // folder, before the folder is deleted.
        try { WriteThenFlush(folder, flush); }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static void WriteThenFlush(string folder, Flush flush)
    {
        using var run = new ContentRun(null, Array.Empty<Type>(), null, dataFolder: folder);
        run.StartDirector();
        Storage.SetInt("a", 1);
        Storage.Save();
        run.host.RunFrames(1);
        TakeUpWrite(run);

        // The write above has just opened the interval, so this request is held back: a frame and
        // a wait later the file still has 1.
        Storage.SetInt("a", 2);
        Storage.Save();
        run.host.RunFrames(1);
        run.prefs.WaitForBackgroundWrite();
        Assert.Equal(1, new PrefsStore(run.prefs.path).GetInt("a", 0));

        if (flush == Flush.FocusLost)
        {
            // The focus change is posted to the application, so a frame has to run before the
            // store can react to it.
            run.host.context.application.PostFocus(false);
            run.host.RunFrames(1);
            Assert.False(Storage.isSavingRequired);
        }
        else run.host.Shutdown();
        // Read without waiting for background work, so both ways of flushing must have finished
        // the file before they return control here.
        Assert.Equal(2, new PrefsStore(run.prefs.path).GetInt("a", 0));
    }

    /// <summary>
    /// A setter changes memory and makes no request. A write saves the whole store, so the later
    /// Save for "other" carries "quiet" to the file too.
    /// </summary>
    [Fact]
    public void Set_WithoutSave_WaitsForTheNextWriteAnyoneAsksFor()
    {
        using var run = new ContentRun(null);
        run.StartDirector();
        Storage.SetInt("quiet", 5);
        run.host.RunFrames(2);
        Assert.False(new PrefsStore(run.prefs.path).HasKey("quiet"));

        Storage.SetInt("other", 1);
        Storage.Save();
        run.host.RunFrames(1);
        run.prefs.WaitForBackgroundWrite();
        Assert.Equal(5, new PrefsStore(run.prefs.path).GetInt("quiet", 0));
    }

    [Fact]
    public void Save_DuringStartUp_WaitsForTheFirstLateStepAfterTheFirstReset()
    {
        using var run = new ContentRun(null, typeof(Tests.Fixtures.Managers.FirstManager), typeof(Tests.Fixtures.Managers.SecondManager));
        int saved = 0;
        Events.StorageSaved += () => saved++;
        Storage.SetInt("early", 3);
        Storage.Save();

        // Started directly and stepped one frame at a time, so the test can see that the early
        // request is still held before the first reset is over.
        Tavrel.Directors.Director.Execute(_ => { });
        run.host.RunFrames(1);
        Assert.Equal((0, 0), (run.prefs.writeCount, saved));

        Assert.True(run.host.RunUntil(() => Storage.isWriting, 10));
        TakeUpWrite(run);
        Assert.Equal(1, saved);
        Assert.True(Tavrel.Directors.Director.IsApplicationStartedAndReset());
        Assert.Equal(1, run.prefs.writeCount);
    }

    /// <summary>
    /// The director is not started here and no frame is run, so the counted writes happen inside
    /// the calls themselves. The store is empty in memory and in the file afterwards, and
    /// RequestClear does the same through the event.
    /// </summary>
    [Fact]
    public void Clear_DeletesEveryKeyAndWritesAtOnceAlsoDuringStartUp()
    {
        using var run = new ContentRun(null);
        Storage.SetInt("a", 1);
        Storage.SetString("b", "x");

        Storage.Clear();
        Assert.Equal((0, 1), (run.prefs.count, run.prefs.writeCount));
        Assert.Equal(0, new PrefsStore(run.prefs.path).count);

        Storage.SetInt("c", 1);
        Events.RequestClear();
        Assert.Equal((0, 2), (run.prefs.count, run.prefs.writeCount));
        Assert.False(Storage.isSavingRequired);
    }

    /// <summary>
    /// Both numbers lie outside the int range, which ends at 2,147,483,647, so a long is kept as
    /// text and parsed again on reading.
    /// </summary>
    [Fact]
    public void Long_RoundTripsBeyond32BitsAsDecimalText()
    {
        using var run = new ContentRun(null);
        Storage.SetLong("stamp", 5_000_000_000_123L);
        Storage.SetLong("negative", -9_000_000_000L);

        Assert.Equal("5000000000123", run.prefs.GetString("stamp", ""));
        Assert.Equal(5_000_000_000_123L, Storage.GetLong("stamp", 0));
        Assert.Equal(-9_000_000_000L, Storage.GetLong("negative", 0));
        Assert.Equal(-1L, Storage.GetLong("absent", -1));
    }

    /// <summary>
    /// Trailing letters, a fraction and a number beyond the range of long all fail to parse as a
    /// whole and give the default, not a partial value such as 12. Two reads of the same key log
    /// one warning.
    /// </summary>
    [Theory]
    [InlineData("12abc")]
    [InlineData("")]
    [InlineData("99999999999999999999999")]
    [InlineData("1.5")]
    public void Long_UnreadableText_AnswersTheDefaultAndWarnsOnce(string text)
    {
        using var run = new ContentRun(null);
        run.prefs.SetString("stamp", text);

        Assert.Equal(-1L, Storage.GetLong("stamp", -1));
        Assert.Equal(-1L, Storage.GetLong("stamp", -1));
        Assert.Single(run.Logged(LogKind.Warning), l => l.message.Contains("\"stamp\""));
        // The unreadable text stays in the store. The fallback "kept" differs from the tested
        // texts, so a removed key would show.
        Assert.Equal(text, run.prefs.GetString("stamp", "kept"));
    }

    /// <summary>
    /// An entry keeps the kind it was written with and is not converted: the text "4" does not read
    /// as the int 4, and the int 4 does not read as a long, which is stored as text.
    /// </summary>
    [Fact]
    public void WrongKindReads_AnswerTheDefault()
    {
        using var run = new ContentRun(null);
        Storage.SetInt("int", 4);
        Storage.SetString("text", "4");

        Assert.Equal(7L, Storage.GetLong("int", 7));
        Assert.Equal(2.5f, Storage.GetFloat("int", 2.5f));
        Assert.Equal(9, Storage.GetInt("text", 9));
        Assert.True(Storage.GetBool("text", true));
        Assert.Equal("none", Storage.GetString("int", "none"));
    }

    [Fact]
    public void Bool_IsTheInt1AndOnlyThat()
    {
        using var run = new ContentRun(null);
        Storage.SetBool("on", true);
        Storage.SetBool("off", false);
        run.prefs.SetInt("two", 2);

        Assert.Equal((1, 0), (run.prefs.GetInt("on", -1), run.prefs.GetInt("off", -1)));
        Assert.True(Storage.GetBool("on", false));
        // The key exists, so its value decides and the default of true is not used: 2 is not 1 and
        // reads as false.
        Assert.False(Storage.GetBool("two", true));
        Assert.True(Storage.GetBool("absent", true));
    }

    /// <summary>
    /// An absent key counts as 0, so the first step gives 3. Decreasing by 5 then gives 3 - 5 = -2,
    /// with no floor at zero.
    /// </summary>
    [Fact]
    public void IncreaseAndDecrease_StartFromZero()
    {
        using var run = new ContentRun(null);
        Storage.IncreaseInt("count", 3);
        Assert.Equal(3, Storage.GetInt("count", 0));
        Storage.DecreaseInt("count", 5);
        Assert.Equal(-2, Storage.GetInt("count", 0));
        Storage.Remove("count");
        Assert.False(Storage.HasKey("count"));
    }

    [Fact]
    public void ObjectKeys_UseTheirTextForm()
    {
        using var run = new ContentRun(null);
        Storage.SetInt(typeof(StorageTests), 8);
        Storage.SetFloat(new Uri("https://example.org/x"), 1.5f);

        Assert.Equal(8, run.prefs.GetInt("Tavrel.Tests.StorageTests", 0));
        // The cast selects the object form of the key, which must reach the same entry as the type
        // did.
        Assert.Equal(8, Storage.GetInt((object)"Tavrel.Tests.StorageTests", 0));
        Assert.Equal(1.5f, Storage.GetFloat("https://example.org/x", 0f));
    }

    [Fact]
    public void ElapsedSince_AnAbsentKeyCountsFrom1970()
    {
        using var run = new ContentRun(null);
        Assert.True(Times.IsSecondsElapsedSince("never.set", 900));
        Storage.SetInt("just.now", Times.NowSeconds());
        // The clock is not fixed in this test, so spans of five minutes and more leave room for
        // the time that passes between storing and asking.
        Assert.False(Times.IsMinutesElapsedSince("just.now", 5));
        Assert.False(Times.IsHoursElapsedSince("just.now", 1));
        Assert.False(Times.IsDaysElapsedSince("just.now", 1));
    }

    /// <summary>
    /// A file stands where a folder is needed, so the store's folder cannot be created and the
    /// writes fail. The value must survive in memory and the request must stay set, or the change
    /// would be lost without a retry.
    /// </summary>
    [Fact]
    public void FailedWrite_KeepsTheRequestReportsOnceAndRetries()
    {
        var blocker = Path.Combine(Path.GetTempPath(), "delver-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "a file where the store's folder should be");
        try
        {
            using var run = new ContentRun(null, Array.Empty<Type>(), null, dataFolder: Path.Combine(blocker, "data"));
            run.StartDirector();
            int saved = 0;
            Events.StorageSaved += () => saved++;

            Storage.SetInt("a", 1);
            Storage.Save();
            run.host.RunFrames(1);
            TakeUpWrite(run);
            Assert.True(Storage.isSavingRequired);
            // The retry, once the shortest time between writes has passed, fails as well.
            run.host.RunFrames((int)(Storage.saveInterval * 60f) + 2);
            TakeUpWrite(run);

            Assert.True(Storage.isSavingRequired);
            Assert.Equal(0, saved);
            // Two writes have failed by now, yet one error is logged, so a lasting failure does
            // not fill the log.
            Assert.Single(run.Logged(LogKind.Error), l => l.message.StartsWith("The store could not be written"));
            Assert.Equal(1, Storage.GetInt("a", 0));
        }
        finally { File.Delete(blocker); }
    }
}
