using System.Globalization;
using System.Numerics;
using Tavrel;
using Tavrel.Directors;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Templates;
using Task = Tavrel.Application.Tasks.Task;
using GameEvents = Tavrel.Application.Events;

namespace Playthrough;

/// <summary>
/// Plays the home task chain as a player would: it reads the screen and the world every frame and answers
/// only with the stick (the arrow keys), taps on buttons and the advertisement overlays' close button. It
/// never sets the game's state and never changes its time scale.
/// </summary>
public sealed partial class Player
{
    /// <summary>Seconds between two taps on world buttons, so the game can answer the first.</summary>
    public const float tapPause = 0.4f;

    private readonly Session session;
    private readonly PlayOptions options;
    private readonly Hands hands;
    private readonly Walker walker = new();
    private double lastTapAt = -1;
    private int lastIndex = -1;
    private double lastMoveAt;
    private readonly HashSet<string> milestones = new();
    private bool subscribed;
    private bool isHomeSeen;
    private bool isWalletReported;

    /// <summary>Where the player goes while the chain names nowhere (between tasks, or a home without tasks).</summary>
    public Vector2? idleGoal;

    public Player(Session session, PlayOptions options)
    {
        this.session = session;
        this.options = options;
        hands = new Hands(session);
    }

    public Hands GetHands() => hands;

    /// <summary>Home tasks in the chain, once the home has been seen.</summary>
    public int totalTasks { get; private set; }

    /// <summary>Home tasks done in a row from the first: how far the chain has come.</summary>
    public int finishedTasks { get; private set; }

    /// <summary>Why play stopped.</summary>
    public string stopReason { get; private set; } = "";

    public bool isChainFinished => totalTasks > 0 && finishedTasks >= totalTasks;

    /// <summary>Plays until the chain (or the asked number of tasks) is done, the player is stuck, or the frames run out.</summary>
    public void Play()
    {
        try
        {
            while (true)
            {
                if (StopReason() is { } reason) { stopReason = reason; break; }
                Step();
            }
        }
        finally { Unsubscribe(); }
        if (!isChainFinished) Report("at the stop: " + Situation());
        Milestone("end", force: true);
    }

    /// <summary>One frame: this frame's input, the frame, then a look at the world and the next decision.</summary>
    public void Step()
    {
        hands.BeforeFrame();
        session.Step();
        // The game's events exist once the host has run its load hooks, in the first frame.
        if (!subscribed) GameEvents.RoomOpened += OnRoomOpened;
        subscribed = true;
        Observe();
        Decide();
    }

    /// <summary>Steps until the condition holds; false when it still fails after that many frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Unsubscribe()
    {
        if (subscribed) GameEvents.RoomOpened -= OnRoomOpened;
        subscribed = false;
    }

    private string? StopReason()
    {
        if (isChainFinished) return "the chain is finished";
        // Counted once the home's chain has been read and its next task chosen, so a resumed game stops where it resumed.
        if (isHomeSeen && (totalTasks == 0 || lastIndex >= 0) && options.tasks is { } wanted && finishedTasks >= wanted) return $"{wanted} tasks finished as asked";
        if (session.isQuitting) return "the game quit";
        if (session.frames >= options.maxFrames) return "out of frames";
        if (session.playSeconds - lastMoveAt > options.stuckSeconds) return $"stuck at task {lastIndex} for {options.stuckSeconds:0} s";
        return null;
    }

    /// <summary>The chain's progress as the store has it, and a line for every task that starts.</summary>
    private void Observe()
    {
        if (EnvironmentsManager.GetCurrentEnvironment() is EnvironmentHome home && Director.IsApplicationStartedAndReset())
        {
            if (totalTasks == 0 && home.GetComponentInChildren<Tavrel.Application.Tasks.Tasks>(includeInactive: true) is { } root)
                totalTasks = root.transform.childCount;
            // The chain's place: the tasks before the first one not done (a later one done early does not count yet).
            int done = 0;
            while (done < totalTasks && home.IsCurrentTaskFinished(done)) done++;
            if (done != finishedTasks) lastMoveAt = session.playSeconds;
            finishedTasks = done;
            isHomeSeen = true;
            // What the hero carries on the first frame the home is up: a resumed game comes up with its last write.
            if (!isWalletReported && HeroManager.GetHeroWallet() is not null)
            {
                Report("wallet at start: " + WalletLine());
                isWalletReported = true;
            }
        }
        else if (EnvironmentsManager.GetCurrentEnvironment() is { } away && away is not EnvironmentHome && Director.IsApplicationStartedAndReset())
            Milestone("trip");
        int index = TasksManager.GetCurrentIndex();
        if (TasksManager.GetCurrentTasks()?.FirstOrDefault(t => !t.IsFinished()) is { } task && (index != lastIndex || !milestones.Contains("task." + index)))
        {
            milestones.Add("task." + index);
            lastIndex = index;
            lastMoveAt = session.playSeconds;
            Report($"task {index}: {Title(task)} ({task.GetType().Name})");
            if (index == 25 && EnvironmentsManager.GetCurrentEnvironment() is EnvironmentHome) Milestone("siege");
        }
    }

    private void OnRoomOpened(Room room)
    {
        if (session.frames > 0 && lastIndex >= 0) Milestone("room");
    }

    private void Milestone(string name, bool force = false)
    {
        if (!milestones.Add("shot." + name) && !force) return;
        if (options.screenshots is not { } folder || !session.isWindow) return;
        var path = Path.Combine(folder, name + ".png");
        session.Screenshot(path);
        Report("screenshot " + path);
    }

    public void Report(string line) =>
        options.output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{Clock(session.playSeconds)} play, {Clock(session.wallSeconds)} wall] {line}"));

    public static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(seconds >= 3600 ? @"h\:mm\:ss" : @"m\:ss", CultureInfo.InvariantCulture);

    /// <summary>What the player sees now, for the report of a stop short of the end.</summary>
    public string Situation()
    {
        var hero = HeroManager.GetHero();
        var task = TasksManager.GetCurrentTasks()?.FirstOrDefault(t => !t.IsFinished());
        var goal = task is not null && hero is not null ? Goals.For(task, hero) : null;
        return $"screen {UIState()}, in {EnvironmentsManager.GetCurrentEnvironment()?.sceneObject.scene?.name ?? "no place"}, hero {(hero is null ? "none" : $"at ({hero.GetPosition().X:0.0}, {hero.GetPosition().Y:0.0}), control {(hero.IsControlEnabled() ? "on" : "off")}")}, "
            + $"task {(task is null ? "none" : $"{Title(task)} ({task.GetCurrentCount()} of {task.GetTargetCount()})")}, goal {(goal is { } g ? $"the {g.what} at ({g.position.X:0.0}, {g.position.Y:0.0})" : "none")}, "
            + $"overlay {Screen.Overlay()?.title ?? "none"}";
    }

    /// <summary>The title the task's list item shows, else the task object's name.</summary>
    public static string Title(Task task) =>
        task.GetTemplate() is Tavrel.Application.Templates.Task { } item && item.GetTitleText()?.GetText() is { Length: > 0 } text ? text : task.name;

    /// <summary>
    /// The screen the interface shows now, by its state's name; empty before the game's first frame, when
    /// the machine of an earlier run in this process may still answer.
    /// </summary>
    public string UIState() => session.frames > 0 && BaseUIStateMachine.HasInstance() ? BaseUIStateMachine.GetInstanceCurrentState()?.GetType().Name ?? "" : "";

    private bool MayTap() => !hands.isTapping && session.playSeconds - lastTapAt >= tapPause;

    private void Tap(Vector2 point)
    {
        hands.Tap(point);
        lastTapAt = session.playSeconds;
    }
}
