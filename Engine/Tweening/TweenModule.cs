namespace Engine.Tweening;

/// <summary>
/// The tween engine of one running engine. Tweens of the fixed kind advance by the fixed step in
/// <see cref="FrameStage.FixedTweens"/> (inside each fixed step, after FixedUpdate); normal and unscaled ones
/// in <see cref="FrameStage.Tweens"/> (after Update, before LateUpdate), by the scaled or the real frame
/// time. Each pass updates the tweens that were listed when it began, in the order they were made; a
/// tween made during a pass waits for the next one. Before each update a tween whose owner
/// <see cref="EngineObject"/> was destroyed is killed silently (no callbacks).
/// </summary>
public sealed partial class TweenModule : EngineModule
{
    private readonly UpdateList frameList = new(1);
    private readonly UpdateList fixedList = new(2);
    private Action? updateFrame, updateFixed;
    private string? parsedEaseName;
    private Ease parsedEase = Ease.OutQuad;

    /// <summary>The tween module of the running engine.</summary>
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    public static TweenModule current => EngineContext.Current.GetModule<TweenModule>();

    /// <summary>
    /// The ease new tweens get, from the engine settings' <see cref="EngineSettings.defaultEase"/> (by name);
    /// an unknown name is reported once and OutQuad used. Setting it changes the setting.
    /// </summary>
    public Ease defaultEase
    {
        get
        {
            var name = context.settings.defaultEase;
            if (!ReferenceEquals(name, parsedEaseName))
            {
                parsedEaseName = name;
                if (!EaseFunctions.TryParse(name, out parsedEase))
                {
                    parsedEase = Ease.OutQuad;
                    Log.Warning($"The engine settings name an unknown default ease \"{name}\" (defaultEase in {EngineSettings.assetPath}); tweens use OutQuad.");
                }
            }
            return parsedEase;
        }
        set => context.settings.defaultEase = value.ToString();
    }

    protected override void OnAttach()
    {
        updateFrame = UpdateFrame;
        updateFixed = UpdateFixed;
        context.frame.AddStageHandler(FrameStage.FixedTweens, StageHandler.FixedTweens, updateFixed);
        context.frame.AddStageHandler(FrameStage.Tweens, StageHandler.Tweens, updateFrame);
    }

    protected override void OnDetach()
    {
        if (updateFrame is not null) context.frame.RemoveStageHandler(FrameStage.Tweens, updateFrame);
        if (updateFixed is not null) context.frame.RemoveStageHandler(FrameStage.FixedTweens, updateFixed);
        // The engine is going away: drop every tween without running user code.
        KillListed(frameList);
        KillListed(fixedList);
    }

    private void UpdateFrame()
    {
        var time = context.time;
        Run(frameList, time.deltaTime, time.unscaledDeltaTime);
    }

    private void UpdateFixed()
    {
        float step = context.time.deltaTime;
        Run(fixedList, step, step);
    }

    private static void Run(UpdateList list, float scaled, float unscaled)
    {
        var items = list.items;
        int count = items.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = items[i];
            if (tween.updateList != list) continue;
            if (tween.isTargetDestroyed)
            {
                tween.KillInternal(fireOnKill: false);
                continue;
            }
            if (!tween.playing || tween.isComplete) continue;
            float dt = (tween.updateKind == UpdateKind.Unscaled ? unscaled : scaled) * tween.timeScale;
            if (!(dt > 0f)) continue;
            try { tween.Update(dt); }
            catch (Exception e)
            {
                // A getter or setter that throws would throw every frame: report it once and drop the tween.
                Log.Exception(e);
                tween.KillInternal(fireOnKill: false);
            }
        }
        if (list.needsCompact) list.Compact();
    }

    /// <summary>Spare timelines and callbacks of killed tweens, so steady effects allocate only their tween objects.</summary>
    private readonly Stack<List<SequenceItem>> spareItemLists = new();
    private const int maximumSpareItemLists = 1024, maximumSpareItemCapacity = 64;

    private readonly Stack<TweenCallbacks> spareCallbacks = new();

    internal TweenCallbacks TakeCallbacks() => spareCallbacks.TryPop(out var callbacks) ? callbacks : new TweenCallbacks();

    internal void ReturnCallbacks(TweenCallbacks callbacks)
    {
        callbacks.onStart = callbacks.onUpdate = callbacks.onStepComplete = callbacks.onComplete = callbacks.onKill = null;
        if (spareCallbacks.Count < maximumSpareItemLists) spareCallbacks.Push(callbacks);
    }

    internal List<SequenceItem> TakeItemList() => spareItemLists.TryPop(out var list) ? list : new List<SequenceItem>(4);

    internal void ReturnItemList(List<SequenceItem> list)
    {
        if (list.Capacity == 0 || list.Capacity > maximumSpareItemCapacity || spareItemLists.Count >= maximumSpareItemLists) return;
        list.Clear();
        spareItemLists.Push(list);
    }

    /// <summary>Lists a new top-level tween for updates.</summary>
    internal void Register(Tween tween) => List(tween, frameList);

    /// <summary>Moves a tween to the list its update kind needs.</summary>
    internal void Relist(Tween tween)
    {
        if (tween.updateList is null) return;
        var wanted = tween.updateKind == UpdateKind.Fixed ? fixedList : frameList;
        if (tween.updateList == wanted) return;
        tween.updateList.needsCompact = true;
        List(tween, wanted);
    }

    /// <summary>Takes a tween out of the updates (killed, or put into a sequence).</summary>
    internal void Unlist(Tween tween)
    {
        if (tween.updateList is null) return;
        tween.updateList.needsCompact = true;
        tween.updateList = null;
    }

    private static void List(Tween tween, UpdateList list)
    {
        tween.updateList = list;
        // An entry left from an earlier move is still there until compaction; reuse it.
        if ((tween.listedIn & list.bit) != 0) return;
        tween.listedIn |= list.bit;
        list.items.Add(tween);
    }

    private static void KillListed(UpdateList list)
    {
        foreach (var tween in list.items.ToArray())
            if (tween.updateList == list) tween.KillInternal(fireOnKill: false);
        list.Compact();
    }

    /// <summary>The tweens of one update stage, in the order they were listed.</summary>
    internal sealed class UpdateList
    {
        public readonly List<Tween> items = new();
        public readonly byte bit;
        public bool needsCompact;

        public UpdateList(byte bit) => this.bit = bit;

        /// <summary>Drops entries of tweens that were killed or moved, keeping the order of the rest.</summary>
        public void Compact()
        {
            int kept = 0;
            for (int i = 0; i < items.Count; i++)
            {
                var tween = items[i];
                if (tween.updateList == this) items[kept++] = tween;
                else tween.listedIn &= (byte)~bit;
            }
            items.RemoveRange(kept, items.Count - kept);
            needsCompact = false;
        }
    }
}
