/*
 * Plays a pooled particle burst on the entry through its own handler of the task-finished event,
 * beside OnTaskFinished. A task that was never started, or a particle template that fails the
 * pool's check, gives no burst.
 */
using Tavrel.Partial;
using Tavrel.Pools;
using TaskModel = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Templates;

/// <summary>A burst on the entry when its task finishes, gone a second later.</summary>
public partial class Task
{
    public const float BURST_TIME = 1f;

    public Particles.Particles? particlesFinish;

    [Partial] protected virtual void SubscribeParticles() => Events.TaskFinished += OnTaskFinishedParticles;

    [Partial] protected virtual void UnsubscribeParticles() => Events.TaskFinished -= OnTaskFinishedParticles;

    protected virtual void OnTaskFinishedParticles(TaskModel finished)
    {
        if (!finished.IsStarted() || !PoolsManager.ValidatePool(particlesFinish)) return;
        PoolsManager.CreateElement<Particles.Particles>(particlesFinish, burst =>
        {
            // Scale and position are set after parenting, as both are relative to the entry.
            burst.transform.SetParent(transform, worldPositionStays: false);
            burst.SetScale(1f);
            burst.SetLocalPosition(System.Numerics.Vector3.Zero);
            // The burst disposes of itself once the delay has run out.
            burst.Sequence(burst.Delay(BURST_TIME), burst.Finish(burst.Dispose));
        });
    }
}
