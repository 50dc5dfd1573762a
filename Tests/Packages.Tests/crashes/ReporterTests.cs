/*
 * Drives the crash reporter from a log entry to the request a local server receives. Each test
 * calls Start to write the settings and build a run, logs entries, then calls Settle to run frames
 * until Reporter.pendingReport has completed, and only then looks at the server's requests.
 * Api.transport, Settings.settings and Build.info are static, so the constructor and Start set
 * them for each test and Dispose clears the transport again.
 */
using System.Diagnostics;
using Engine;
using Tavrel.Directors;
using Tavrel.Packages.Api;
using Tavrel.Packages.Crashes;
using Xunit;

namespace Tavrel.Tests;

/// <summary>The crash reporter with its settings asset in a temporary content folder and the API on a local server.</summary>
public sealed class ReporterTests : IDisposable
{
    private readonly TemporaryContent content = new();
    private readonly LocalApiServer server = new();
    private FrameworkRun? run;

    public ReporterTests() => Api.transport = server.transport;

    public void Dispose()
    {
        // The run goes first, while the transport, server and content folder it uses still exist.
        // It is null when Start was never reached.
        run?.Dispose();
        Api.transport = null;
        server.Dispose();
        content.Dispose();
    }

    /// <summary>Starts a run whose content holds the crash settings (none when <paramref name="settings"/> is null).</summary>
    private FrameworkRun Start(string? settings)
    {
        if (settings is not null) content.Write("Settings/settings.crashes.asset.yaml", "type: Tavrel.Packages.Crashes.Settings\n" + settings);
        run = new FrameworkRun(Array.Empty<Type>(), withTestHooks: false, content.root);
        // The report goes to a subdomain of this host: "api.test" gives "exceptions.api.test" in
        // the request.
        Settings.settings.api.host = "api.test";
        // Static initialization runs once per run, so doing it here keeps a later one from
        // replacing the Info set next.
        StaticInitialization.Run(typeof(Build));
        Build.info = new Build.Info { id = "com.tavrel.delver" };
        return run;
    }

    /// <summary>Frames until the upload begun ends, or a few frames when none began.</summary>
    private static void Settle(FrameworkRun run)
    {
        var clock = Stopwatch.StartNew();
        // The body runs before the first check because pendingReport can already be complete while
        // no upload has begun; a frame has to pass for one to start.
        do
        {
            run.host.RunFrames(1);
            Thread.Sleep(2);
        } while (!Reporter.pendingReport.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.True(Reporter.pendingReport.IsCompleted, "the upload did not end within 10 s");
        // Two extra frames let a further report show up, so that tests expecting one request or
        // none would notice it.
        run.host.RunFrames(2);
    }

    /// <summary>
    /// Nothing is really thrown: the entry only has the exception kind, so the reporter gets
    /// exactly this message and trace.
    /// </summary>
    private static void Throw(string message, string trace) => Log.Write(message, trace, LogKind.Exception);

    [Fact]
    public void TwoExceptions_OnlyTheFirstIsSent_WithTheSettingsToken()
    {
        var run = Start("isEnabled: true\ntoken: crash-token\n");

        Throw("NullReferenceException: first", "   at Game.Hero.Update() in /home/alice/src/Hero.cs:line 42");
        Throw("InvalidOperationException: second", "   at Game.Car.Drive()");
        Settle(run);

        var received = Assert.Single(server.requests);
        Assert.Equal(("PUT", "exceptions.api.test"), (received.method, Assert.Single(server.addresses).Host));
        // The folder part of the trace is gone from the report: "/home/alice/src/Hero.cs" arrives
        // as "Hero.cs", with the line number kept.
        Assert.Equal(("NullReferenceException: first", "   at Game.Hero.Update() in Hero.cs:line 42", "crash-token", "com.tavrel.delver"),
            (received.Value("condition"), received.Value("trace"), received.Value("token"), received.Value("build")));
        // Listening ends with the first exception, which is why the second is not sent. The crash
        // token travels in the report and leaves Api.token empty.
        Assert.False(Reporter.IsListening());
        Assert.Equal("", Api.token);
    }

    [Fact]
    public void Disabled_FirstExceptionIsNotSentAndNeitherIsALaterOne()
    {
        var run = Start("isEnabled: false\ntoken: crash-token\n");

        Throw("NullReferenceException: first", "");
        Throw("NullReferenceException: second", "");
        Settle(run);

        Assert.Empty(server.requests);
    }

    [Theory]
    [InlineData(LogKind.Log)]
    [InlineData(LogKind.Warning)]
    [InlineData(LogKind.Error)]
    [InlineData(LogKind.Assert)]
    public void OtherKinds_AreNeverSent(LogKind kind)
    {
        var run = Start("isEnabled: true\n");

        Log.Write("something", "trace", kind);
        Settle(run);

        Assert.Empty(server.requests);
        // An entry of another kind does not use up the single report, so a later exception could
        // still be sent.
        Assert.True(Reporter.IsListening());
    }

    [Fact]
    public void MissingSettingsAsset_ReportingIsOff()
    {
        var run = Start(settings: null);

        Assert.False(Reporter.IsEnabled());
        Throw("NullReferenceException: first", "");
        Settle(run);

        Assert.Empty(server.requests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailedUpload_IsDroppedQuietly(bool serverRefuses)
    {
        var run = Start("isEnabled: true\n");
        // The refusal comes with status 200, so the failure shows only in the body of the reply.
        if (serverRefuses) server.reply = _ => (200, "error:\n  message: Quota exceeded\n");
        else Settings.settings.api.host = "";

        Throw("NullReferenceException: first", "");
        Settle(run);

        Assert.True(Reporter.pendingReport.IsCompletedSuccessfully);
        // The one exception entry is the test's own; a failed upload must not log another.
        Assert.Single(run.host.logs, l => l.kind == LogKind.Exception);
    }

    [Fact]
    public void ApplicationFinished_StopsListening()
    {
        var run = Start("isEnabled: true\n");

        Events.ApplicationFinished.Call();
        Throw("NullReferenceException: late", "");
        Settle(run);

        Assert.Empty(server.requests);
    }

    [Fact]
    public void ExceptionOnAnotherThread_IsSentFromTheFrameLoop()
    {
        var run = Start("isEnabled: true\n");

        var worker = new Thread(() => Throw("NullReferenceException: worker", ""));
        worker.Start();
        worker.Join();
        // The worker has already ended, yet nothing is sent, because no frame has run since the
        // entry was logged.
        Assert.Empty(server.requests);
        Settle(run);

        Assert.Equal("NullReferenceException: worker", Assert.Single(server.requests).Value("condition"));
    }
}
