namespace Engine;

/// <summary>
/// Runs one frame in a fixed order:
/// 1. application events (focus), then <see cref="FrameStage.FrameStart"/>;
/// 2. while the scaled time holds a fixed step (at most <see cref="EngineSettings.maximumFixedStepsPerFrame"/>):
///    FixedUpdate, fixed tweens, the physics step, contact reports, routines waiting for the fixed step;
/// 3. Start and Update, routines waiting for the next frame, tweens, animators, particles;
/// 4. LateUpdate, routines waiting for the end of the frame, scene-load operations, work posted to the main
///    thread, queued destructions, <see cref="FrameStage.FrameEnd"/>.
/// Drawing is the backend's, after the frame.
/// </summary>
public sealed class FrameLoop
{
    private readonly EngineContext context;
    private readonly List<StageEntry>[] stageHandlers;
    private readonly List<EngineObject> destroyQueue = new();

    internal FrameLoop(EngineContext context)
    {
        this.context = context;
        behaviours = new BehaviourRegistry(context);
        routines = new RoutineScheduler(context);
        stageHandlers = new List<StageEntry>[Enum.GetValues<FrameStage>().Length];
        for (int i = 0; i < stageHandlers.Length; i++) stageHandlers[i] = new List<StageEntry>();
    }

    public BehaviourRegistry behaviours { get; }
    public RoutineScheduler routines { get; }

    /// <summary>True while a frame runs.</summary>
    public bool inFrame { get; private set; }

    /// <summary>Told of each part of the frame as it runs; for measuring tools only.</summary>
    internal FrameProbe? probe;

    private static readonly string[] stageNames = Enum.GetNames<FrameStage>();

    /// <summary>Fixed steps run in the last frame.</summary>
    public int lastFixedSteps { get; private set; }

    /// <summary>
    /// Adds a handler for a stage. It runs after the engine modules' own handlers of the stage (in their
    /// declared <see cref="StageHandler"/> order), and after the handlers added this way before it.
    /// </summary>
    public void AddStageHandler(FrameStage stage, Action handler) => Insert(stage, new StageEntry(unranked, handler));

    /// <summary>Adds an engine module's handler at its declared place in the stage.</summary>
    internal void AddStageHandler(FrameStage stage, StageHandler slot, Action handler) => Insert(stage, new StageEntry((int)slot, handler));

    public void RemoveStageHandler(FrameStage stage, Action handler)
    {
        var handlers = stageHandlers[(int)stage];
        int index = handlers.FindIndex(entry => entry.handler == handler);
        if (index >= 0) handlers.RemoveAt(index);
    }

    /// <summary>The handlers of a stage in the order they run.</summary>
    internal IEnumerable<Action> HandlersOf(FrameStage stage) => stageHandlers[(int)stage].Select(entry => entry.handler);

    private const int unranked = int.MaxValue;

    private readonly record struct StageEntry(int rank, Action handler);

    /// <summary>Places a handler after every handler of the same or a lower rank.</summary>
    private void Insert(FrameStage stage, StageEntry entry)
    {
        var handlers = stageHandlers[(int)stage];
        int index = handlers.Count;
        while (index > 0 && handlers[index - 1].rank > entry.rank) index--;
        handlers.Insert(index, entry);
    }

    internal void QueueDestroy(EngineObject obj)
    {
        if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    /// <summary>Runs one frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void RunFrame(float unscaledDelta, double realtime)
    {
        if (inFrame) throw new InvalidOperationException("A frame is already running.");
        if (unscaledDelta < 0f || float.IsNaN(unscaledDelta)) unscaledDelta = 0f;
        var time = context.time;
        inFrame = true;
        try
        {
            time.frameCount++;
            time.unscaledDeltaTime = unscaledDelta;
            time.frameDeltaTime = unscaledDelta * time.timeScale;
            time.deltaTime = time.frameDeltaTime;
            time.time += time.deltaTime;
            time.unscaledTime += unscaledDelta;
            time.realtimeSinceStartup = realtime;

            context.application.RaiseFocusChanges();
            RunStage(FrameStage.FrameStart);

            RunFixedSteps(time);

            behaviours.RunStarts();
            behaviours.Run(BehaviourRegistry.Hook.Update);
            ResumeRoutines(RoutineWake.NextFrame);
            RunStage(FrameStage.Tweens);
            RunStage(FrameStage.Animators);
            RunStage(FrameStage.Particles);

            behaviours.Run(BehaviourRegistry.Hook.LateUpdate);
            ResumeRoutines(RoutineWake.EndOfFrame);
            RunStage(FrameStage.SceneLoads);
            probe?.Begin("MainThread");
            context.mainThread.RunPending();
            probe?.End();
            probe?.Begin("Destroy");
            ProcessDestroyQueue();
            probe?.End();
            RunStage(FrameStage.FrameEnd);
        }
        finally { inFrame = false; }
    }

    private void RunFixedSteps(TimeState time)
    {
        float step = time.fixedDeltaTime;
        time.fixedAccumulator += time.frameDeltaTime;
        int steps = 0;
        int max = Math.Max(1, context.settings.maximumFixedStepsPerFrame);
        // A small tolerance keeps 0.02 s steps aligned with frames whose times do not add up exactly.
        while (time.fixedAccumulator >= step - 1e-6f && steps < max)
        {
            time.fixedAccumulator -= step;
            steps++;
            time.inFixedTimeStep = true;
            time.deltaTime = step;
            time.fixedTime += step;
            try
            {
                behaviours.Run(BehaviourRegistry.Hook.FixedUpdate);
                RunStage(FrameStage.FixedTweens);
                RunStage(FrameStage.PhysicsStep);
                RunStage(FrameStage.Contacts);
                ResumeRoutines(RoutineWake.FixedStep);
            }
            finally
            {
                time.inFixedTimeStep = false;
                time.deltaTime = time.frameDeltaTime;
            }
        }
        // A frame too long for the allowed steps drops the backlog instead of spiralling.
        if (steps == max && time.fixedAccumulator >= step) time.fixedAccumulator %= step;
        if (time.fixedAccumulator < 0f) time.fixedAccumulator = 0f;
        lastFixedSteps = steps;
    }

    private void RunStage(FrameStage stage)
    {
        probe?.Begin(stageNames[(int)stage]);
        var handlers = stageHandlers[(int)stage];
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i].handler(); }
            catch (Exception e) { Log.Exception(e); }
        }
        probe?.End();
    }

    private void ResumeRoutines(RoutineWake wake)
    {
        probe?.Begin("Routines");
        routines.Resume(wake);
        probe?.End();
    }

    private void ProcessDestroyQueue()
    {
        // OnDestroy may queue more; bounded so a handler that always destroys again cannot hang the frame.
        for (int pass = 0; pass < 16 && destroyQueue.Count > 0; pass++)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                try { obj.DestroyNow(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }
}
