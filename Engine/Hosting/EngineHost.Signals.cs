using System.Runtime.InteropServices;

namespace Engine;

public abstract partial class EngineHost
{
    /// <summary>
    /// Makes Ctrl+C (SIGINT), SIGTERM (shutdown, a service manager) and SIGHUP (logout, a closed terminal) quit the
    /// game at the next frame, as <c>Application.Quit</c> does, so quitting runs and the store is written. A second
    /// signal ends the process at once. Dispose the answer to stop listening.
    /// </summary>
    public IDisposable QuitOnSignals()
    {
        int received = 0;
        var registrations = new List<PosixSignalRegistration>();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, signalContext =>
                {
                    if (Interlocked.Increment(ref received) > 1) return;
                    signalContext.Cancel = true;
                    context.mainThread.Post(_ => context.application.RequestQuit(), null);
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
        return new SignalRegistrations(registrations);
    }

    private sealed class SignalRegistrations(List<PosixSignalRegistration> registrations) : IDisposable
    {
        public void Dispose()
        {
            foreach (var registration in registrations) registration.Dispose();
            registrations.Clear();
        }
    }
}
