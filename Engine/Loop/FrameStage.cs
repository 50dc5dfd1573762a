namespace Engine;

/// <summary>
/// The points of a frame where engine modules run, in the order they run. <see cref="FrameLoop"/> places
/// the behaviour hooks and routines between them: each fixed step runs FixedUpdate, <see cref="FixedTweens"/>,
/// <see cref="PhysicsStep"/>, <see cref="Contacts"/> and then the routines waiting for the fixed step; the
/// update phase runs Start and Update, the routines waiting for the next frame, <see cref="Tweens"/>,
/// <see cref="Animators"/> and <see cref="Particles"/>; the late phase runs LateUpdate, the routines waiting
/// for the end of the frame, <see cref="SceneLoads"/>, the work posted to the main thread, the queued
/// destructions and <see cref="FrameEnd"/>.
/// </summary>
public enum FrameStage
{
    /// <summary>First in the frame, after input is sampled and application events are raised.</summary>
    FrameStart,
    FixedTweens,
    PhysicsStep,
    Contacts,
    Tweens,
    Animators,
    Particles,
    SceneLoads,
    /// <summary>Last in the frame, before the backend draws (layout, overlays).</summary>
    FrameEnd,
}
