namespace Engine.Animation;

/// <summary>
/// Advances every running <see cref="Animator"/> and <see cref="ClipPlayer"/> once per frame in
/// <see cref="FrameStage.Animators"/>, by the scaled frame time, in the order they were enabled.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    private readonly List<Behaviour> running = new();
    private Behaviour[] pass = new Behaviour[32];

    public int runningCount => running.Count;

    protected override void OnAttach() => context.frame.AddStageHandler(FrameStage.Animators, StageHandler.Animators, Step);

    protected override void OnDetach() => context.frame.RemoveStageHandler(FrameStage.Animators, Step);

    internal void Add(Behaviour animated)
    {
        if (!running.Contains(animated)) running.Add(animated);
    }

    internal void Remove(Behaviour animated) => running.Remove(animated);

    private void Step()
    {
        float deltaTime = context.time.deltaTime;
        int count = running.Count;
        if (pass.Length < count) pass = new Behaviour[Math.Max(count, pass.Length * 2)];
        running.CopyTo(pass);
        for (int i = 0; i < count; i++)
        {
            var b = pass[i];
            pass[i] = null!;
            // Something earlier in the pass may have switched it off.
            if (!b.isActiveAndEnabled) continue;
            try { ((IAnimated)b).Advance(deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
