namespace Engine;

/// <summary>
/// Told when each part of a frame begins and ends: the stage handlers, the behaviours' hooks (with the behaviour)
/// and the routines. Tools set one on <see cref="FrameLoop.probe"/> to measure a frame part by part (the
/// allocation bench); a game sets none, and the loop then only tests for it.
/// </summary>
internal abstract class FrameProbe
{
    /// <summary>A part begins; <paramref name="behaviour"/> is set for a behaviour's hook.</summary>
    public abstract void Begin(string part, Behaviour? behaviour = null);

    /// <summary>The part begun last ends.</summary>
    public abstract void End();
}
