using Engine;
using Tavrel.Directors;

namespace Tavrel.Tests;

/// <summary>
/// A headless run with the framework's load hooks. The director starts only the given initialisation types,
/// so a test does not start every service of the program.
/// </summary>
internal sealed class FrameworkRun : IDisposable
{
    public FrameworkRun(params Type[] initializationTypes) : this(initializationTypes, withTestHooks: false) { }

    /// <param name="withTestHooks">Also run the load hooks declared in this test assembly.</param>
    /// <param name="contentRoot">A folder holding Resources/, when the run needs content.</param>
    public FrameworkRun(IReadOnlyList<Type> initializationTypes, bool withTestHooks, string? contentRoot = null)
    {
        Director.candidateTypes = initializationTypes;
        var options = new HostOptions { echoLog = false, contentRoot = contentRoot, assemblies = { typeof(Events).Assembly } };
        if (withTestHooks) options.assemblies.Add(typeof(FrameworkRun).Assembly);
        try { host = new HeadlessHost(options); }
        catch
        {
            Director.candidateTypes = null;
            throw;
        }
    }

    public HeadlessHost host { get; }

    public int frame => host.context.time.frameCount;

    public IEnumerable<LogEntry> Logged(LogKind kind) => host.logs.Where(l => l.kind == kind);

    /// <summary>Runs the director until the application has started and the first reset chain ran.</summary>
    public void StartDirector()
    {
        Director.Execute(null);
        if (!host.RunUntil(() => Director.isApplicationStarted && Director.IsApplicationStartedAndReset(), maxFrames: 200))
            throw new InvalidOperationException("Start-up did not finish: " + (Director.executionFailure?.message ?? "no failure recorded"));
    }

    public void Dispose()
    {
        host.Dispose();
        Director.candidateTypes = null;
    }
}
