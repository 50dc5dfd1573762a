using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Attributes;
using Tavrel.Directors;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Controllers;

/// <summary>
/// Which screen or overlay has the player's attention: play, the revive offer, the skill choice or one of the
/// two tutorials. Its states replace, by class name, the plain states the base machine makes for the screens
/// of the same names.
/// </summary>
public partial class UIStateMachine : BaseUIStateMachine
{
    /// <summary>Made after the global machine, which it follows.</summary>
    [LoadHook(LoadPhase.Second, LoadOrder.Second.uiStateMachine)]
    private static void Create() => _ = new UIStateMachine();

    protected override void Subscribe()
    {
        base.Subscribe();
        Events.HeroLevel += OnHeroLevel;
        Events.HeroKnocked += OnHeroKnocked;
        Events.HeroDied += OnHeroDied;
        Events.HeroRecovered += OnHeroRecovered;
        Events.HeroCreated += OnHeroCreated;
        Events.FocusStarted += OnFocusStarted;
        Events.FocusFinished += OnFocusFinished;
        Events.TaskStarted += OnTaskStarted;
    }

    /// <summary>A reset drops the current state and forgets an owed skill choice.</summary>
    protected override void OnPreReset()
    {
        base.OnPreReset();
        var skills = GetSkillsState();
        skills.Cancel();
        skills.Expect(false);
    }

    /// <summary>A skill choice is owed; it opens 2 s later while the hero lives, else once it is back.</summary>
    protected virtual void OnHeroLevel(Hero hero)
    {
        if (!SkillsManager.HasProposeSkills()) return;
        var skills = GetSkillsState();
        skills.Expect(true);
        if (hero.IsAlive()) skills.Start();
    }

    protected virtual void OnHeroKnocked(Hero hero) => GetSkillsState().Cancel();
    protected virtual void OnHeroDied(Hero hero) => GetSkillsState().Cancel();

    protected virtual void OnHeroRecovered(Hero hero) => StartOwedSkills();
    protected virtual void OnHeroCreated(Hero hero) => StartOwedSkills();

    private void StartOwedSkills()
    {
        var skills = GetSkillsState();
        if (skills.IsExpected()) skills.Start();
    }

    protected virtual void OnFocusStarted() => ChangeState<Main>();
    protected virtual void OnFocusFinished() { }

    protected virtual void OnTaskStarted(Task task)
    {
        if (!Properties.DisableTutorials.IsEnabled() && task.IsTutoriable()) ChangeState<TutorialTask>();
    }

    /// <summary>Play, or first the control tutorial while it was never completed.</summary>
    [SubscribeToGlobalState]
    public void GlobalStateMainEnter()
    {
        // The features may not have started yet when an environment is reset early; starting them is idempotent.
        StaticInitialization.Run(typeof(FeaturesManager));
        if (FeaturesManager.Tutorial.IsEnabled() || !TutorialControl.IsAvailable()) ChangeState<Main>();
        else ChangeState<TutorialControl>();
    }

    [SubscribeToGlobalState]
    public void GlobalStateMainExit() { }

    [SubscribeToGlobalState]
    public void GlobalStateMainUpdate() { }

    [SubscribeToGlobalState]
    public void GlobalStateReviveEnter() => ChangeState<Revive>();

    [SubscribeToGlobalState]
    public void GlobalStateReviveExit() { }

    [SubscribeToGlobalState]
    public void GlobalStateReviveUpdate() { }

    public Skills GetSkillsState() => GetState<Skills>() ?? throw new Exceptions.Exception("The UI machine has no Skills state.");

    public static UIStateMachine GetGameInstance() => (UIStateMachine)GetInstance();
}
