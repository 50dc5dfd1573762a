using System.Runtime.InteropServices;
using Engine;
using Xunit;

namespace Engine.Tests.Hosting;

public class QuitSignalsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "signals-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);

    // The numbers are the same on Linux and macOS.
    [Theory]
    [InlineData(2)]  // SIGINT, Ctrl+C
    [InlineData(15)] // SIGTERM, shutdown
    [InlineData(1)]  // SIGHUP, logout
    public void Signal_QuitsAtTheNextFrame_AndTheQuitWritesTheStore(int signal)
    {
        if (OperatingSystem.IsWindows()) return;
        using (var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder }))
        using (host.QuitOnSignals())
        {
            Prefs.SetInt("gold", 5);
            Assert.Equal(0, Kill(Environment.ProcessId, signal));
            // The signal arrives on another thread; the posted quit runs in a frame after it.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!host.context.application.quitRequested && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                host.RunFrames(1);
                Thread.Sleep(5);
            }
            Assert.True(host.context.application.quitRequested);
        }
        Assert.Equal(5, new PrefsStore(Path.Combine(folder, PrefsStore.fileName)).GetInt("gold"));
    }
}
