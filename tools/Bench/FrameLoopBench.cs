using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>Cost of one headless frame of the engine's loop with many behaviours, and with many objects switched on and off.</summary>
public static class FrameLoopBench
{
    public const int objectCount = 10_000;

    public readonly record struct Result(string name, int frames, double meanMs, double medianMs, double bytesPerFrame);

    /// <summary>A frame of an engine with nothing in its scene: what the loop and the idle modules cost on their own.</summary>
    public static Result EmptyFrame(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        return Measure("an empty scene (every module idle)", host, warmupFrames, frames);
    }

    /// <summary>10,000 running behaviours, each with an Update that does a little work.</summary>
    public static Result ManyUpdates(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        for (int i = 0; i < objectCount; i++) new SceneObject("Ticker").AddComponent<Ticker>();
        var result = Measure("10,000 behaviours with Update", host, warmupFrames, frames);
        if (Ticker.ticks == 0) throw new InvalidOperationException("The behaviours never updated.");
        return result;
    }

    /// <summary>10,000 objects, each with an updating behaviour, all deactivated and activated again every frame.</summary>
    public static Result ManyActivations(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var objects = new SceneObject[objectCount];
        for (int i = 0; i < objectCount; i++)
        {
            objects[i] = new SceneObject("Toggled");
            objects[i].AddComponent<Ticker>();
        }
        new SceneObject("Driver").AddComponent<Toggler>().targets = objects;
        return Measure("10,000 objects deactivated and activated", host, warmupFrames, frames);
    }

    internal static Result Measure(string name, HeadlessHost host, int warmupFrames, int frames)
    {
        host.RunFrames(warmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            times[i] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        }
        double total = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        return new Result(name, frames, total / frames, times[frames / 2], (double)bytes / frames);
    }

    private sealed class Ticker : Behaviour
    {
        public static long ticks;
        private int count;

        protected override void Update()
        {
            count++;
            ticks++;
        }
    }

    private sealed class Toggler : Behaviour
    {
        public SceneObject[] targets = Array.Empty<SceneObject>();

        protected override void Update()
        {
            foreach (var target in targets) target.SetActive(false);
            foreach (var target in targets) target.SetActive(true);
        }
    }
}
