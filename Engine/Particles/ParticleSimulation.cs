/*
 * Holds the registry that drives particle systems and trails, which add themselves when enabled
 * and remove themselves when disabled. While the module is attached, the frame's particle stage
 * calls Step, which hands systems the frame's delta and gravity, and trails the current game time.
 * Each pass walks a snapshot of its list, so callbacks may add or remove entries meanwhile.
 */
using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// Advances every enabled <see cref="ParticleSystem"/>, then every <see cref="TrailRenderer"/>, once per
/// frame in <see cref="FrameStage.Particles"/>, after animators, in the order they were enabled.
/// </summary>
public sealed class ParticleSimulation : EngineModule
{
    private readonly List<ParticleSystem> systems = new();
    private readonly List<TrailRenderer> trails = new();
    private ParticleSystem[] systemPass = new ParticleSystem[32];
    private TrailRenderer[] trailPass = new TrailRenderer[16];

    public int systemCount => systems.Count;
    public int trailCount => trails.Count;

    protected override void OnAttach() => context.frame.AddStageHandler(FrameStage.Particles, StageHandler.Particles, Step);

    protected override void OnDetach() => context.frame.RemoveStageHandler(FrameStage.Particles, Step);

    internal void Add(ParticleSystem system)
    {
        // A repeated add is ignored, so a system cannot be stepped twice in one frame.
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    internal void Add(TrailRenderer trail)
    {
        if (!trails.Contains(trail)) trails.Add(trail);
    }

    internal void Remove(TrailRenderer trail) => trails.Remove(trail);

    private void Step()
    {
        float dt = context.time.deltaTime;
        var g = context.settings.gravity;
        var gravity = new Vector3(g.X, g.Y, 0f);

        int n = Snapshot(systems, ref systemPass);
        for (int i = 0; i < n; i++)
        {
            var s = systemPass[i];
            // Emptying the slot keeps the reused array from holding a removed system in memory.
            systemPass[i] = null!;
            // The snapshot may still list a system disabled earlier in this pass.
            if (!s.isActiveAndEnabled) continue;
            // Catching per system lets the rest still update after one throws.
            try { s.Simulate(dt, gravity); }
            catch (Exception e) { Log.Exception(e); }
        }

        float now = context.time.time;
        n = Snapshot(trails, ref trailPass);
        for (int i = 0; i < n; i++)
        {
            var t = trailPass[i];
            trailPass[i] = null!;
            if (!t.isActiveAndEnabled) continue;
            try { t.Simulate(now); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Copies a list into a reused array, so a system switched off mid-pass cannot upset the walk.</summary>
    private static int Snapshot<T>(List<T> list, ref T[] pass)
    {
        // Grows at least twofold: 33 systems against 32 slots allocate 64.
        if (pass.Length < list.Count) pass = new T[Math.Max(list.Count, pass.Length * 2)];
        list.CopyTo(pass);
        return list.Count;
    }
}
