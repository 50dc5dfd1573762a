using Engine;
using Tavrel.Application.Managers;

namespace Tavrel.Application.Controllers;

/// <summary>
/// What the game as a whole is doing: playing an intro, playing, or offering a revive. Every transition is an
/// <c>Init</c> of its target: the state left gets no exit, so name-bound <c>GlobalState...Exit</c> handlers never
/// run, and entering the current state enters it again.
/// </summary>
public class GlobalStateMachine : BaseGlobalStateMachine
{
    public class Intro : GlobalState { }
    public class Main : GlobalState { }
    public class Revive : GlobalState { }

    /// <summary>Made before the UI machine, whose construction needs it.</summary>
    [LoadHook(LoadPhase.Second, LoadOrder.Second.globalStateMachine)]
    private static void Create() => _ = new GlobalStateMachine();

    /// <summary>Subscribed at construction, so these handlers run before any manager's of the same events.</summary>
    protected override void Subscribe()
    {
        base.Subscribe();
        Events.EnvironmentReset += OnEnvironmentReset;
        Events.IntroRequested += OnIntroRequested;
        Events.IntroFinished += OnIntroFinished;
        Events.ReviveProposed += OnReviveProposed;
        Events.ReviveCompleted += OnReviveCompleted;
    }

    /// <summary>A running intro enters Main when it finishes instead.</summary>
    protected virtual void OnEnvironmentReset(Environment environment)
    {
        if (!IntroManager.isIntroRunning) Init<Main>();
    }

    protected virtual void OnIntroRequested() => Init<Intro>();
    protected virtual void OnIntroFinished() => Init<Main>();
    protected virtual void OnReviveProposed() => Init<Revive>();
    protected virtual void OnReviveCompleted() => Init<Main>();

    public static bool IsIntroState() => HasInstance() && IsInstanceState<Intro>();
    public static bool IsMainState() => HasInstance() && IsInstanceState<Main>();
    public static bool IsReviveState() => HasInstance() && IsInstanceState<Revive>();
}
