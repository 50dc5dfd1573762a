/*
 * Checks Alert and Prompt against the desktop dialogs, where the test plays the user through
 * NativeDialogs.current. Prompt.Show returns a task that ends only after a response has arrived
 * and frames have run, so tests that need the answer go through RunUntilDone. Each test builds its
 * own FrameworkRun, because the dialogs and the prompt's adapter are static state.
 */
using System.Diagnostics;
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class DialogTests
{
    /// <summary>Frames until the task ends, then its answer; the prompt's wait looks again on a real-time timer.</summary>
    private static string RunUntilDone(FrameworkRun run, Task<string> task)
    {
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            run.host.RunFrames(1);
            Thread.Sleep(5);
        }
        Assert.True(task.IsCompleted, "the task did not end within 10 s");
        // GetResult rethrows the task's own exception, where Result would wrap it in an
        // AggregateException.
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void Alert_Show_OpensTheDesktopModal()
    {
        using var run = new FrameworkRun();

        Alert.Show("Title", "Message");

        var open = NativeDialogs.current.open;
        Assert.NotNull(open);
        Assert.Equal((DialogKind.Alert, "Title", "Message"), (open!.kind, open.title, open.message));
    }

    [Theory]
    [InlineData("x & y = z")]
    [InlineData("")]
    public void Prompt_Accepted_TaskAnswersTheTypedText(string typed)
    {
        using var run = new FrameworkRun();

        var task = Prompt.Show("Name", "Who are you?", "nobody");
        // The text is typed before accepting, since Accept sends what the dialog holds at that
        // moment. Characters such as "&" and "=" must come through unchanged.
        NativeDialogs.current.Type(typed);
        NativeDialogs.current.Accept();
        var answer = RunUntilDone(run, task!);

        Assert.Equal(typed, answer);
        Assert.True(Prompt.isResponded);
    }

    [Fact]
    public void Prompt_Cancelled_AnswersEmptyText()
    {
        using var run = new FrameworkRun();

        var task = Prompt.Show("Name", "Who are you?", "nobody");
        NativeDialogs.current.Type("half");
        NativeDialogs.current.Cancel();
        // Neither the half-typed text nor the initial "nobody" is answered after a cancel.
        Assert.Equal("", RunUntilDone(run, task!));
    }

    [Fact]
    public void Prompt_AnswerFromAnotherPluginClass_IsNotTaken()
    {
        using var run = new FrameworkRun();

        var task = Prompt.Show("Name", "Who are you?", "");
        // The method name is the one a real answer would use and only the sending class differs,
        // so the prompt has to check the sender.
        PluginBridge.current.Send(DesktopPlugins.mediaClass, "OnResponse", "forged");
        run.host.RunFrames(2);

        Assert.False(Prompt.isResponded);
        Assert.False(task!.IsCompleted);
    }

    [Fact]
    public void Prompt_NoAdapter_AnswersNone()
    {
        using var run = new FrameworkRun();
        // Without an adapter Show returns null instead of a task, so callers have to check before
        // awaiting.
        Prompt.show = null;

        Assert.Null(Prompt.Show("t", "m", "p"));
        Assert.False(NativeDialogs.current.isOpen);
    }
}
