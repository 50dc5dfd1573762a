/*
 * Drives the interface state machine with hero events and simulated time, and checks when "Skills"
 * takes over from "Main". Each test gets a fresh run from Start that already stands in Main,
 * raises events through GameEvents, advances the host's clock and then reads MachinesRun.UIState.
 * The machines are reached through static accessors, so a test keeps its run in a using variable
 * for as long as it reads them.
 */
using Assets.Tests.Content;
using Engine;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Controllers;

/// <summary>The skill choice a level-up owes: opened 2 s later while the hero lives, put off while it is down.</summary>
public class SkillsStateTests
{
    private static MachinesRun Start()
    {
        // The finished tutorial lets the interface go straight to Main, and the content root is
        // passed because the skills need the game's assets.
        var m = new MachinesRun(tutorialDone: true, contentRoot: GameContent.root, more: typeof(SkillsManager));
        Assert.True(SkillsManager.HasProposeSkills());
        // This request is what enters Main; before it the interface has no state at all.
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        Assert.Equal("Main", MachinesRun.UIState);
        return m;
    }

    private static Hero Hero(float health)
    {
        var hero = new SceneObject("Hero").AddComponent<Hero>();
        hero.currentHealth = health;
        return hero;
    }

    private static UIStateMachine.Skills skills => MachinesRun.ui.GetSkillsState();

    [Fact]
    public void HeroLevel_OfALivingHero_OpensTheChoiceTwoSecondsLater_AndForgetsTheDebt()
    {
        using var m = Start();
        GameEvents.HeroLevel.Call(Hero(10));
        Assert.True(skills.IsExpected());
        m.run.host.RunSeconds(1.9f);
        Assert.Equal("Main", MachinesRun.UIState);
        // 1.9 s and 0.2 s straddle the 2 s mark: still Main at 1.9, Skills by 2.1.
        m.run.host.RunSeconds(0.2f);
        Assert.Equal("Skills", MachinesRun.UIState);
        Assert.False(skills.IsExpected());
    }

    [Fact]
    public void HeroLevel_OfADeadHero_OnlyOwesTheChoice_UntilTheHeroIsCreatedAgain()
    {
        using var m = Start();
        var hero = Hero(0);
        GameEvents.HeroLevel.Call(hero);
        // Longer than the delay, so Main here means that no timer ran for a hero with 0 health,
        // while the debt stays recorded.
        m.run.host.RunSeconds(3f);
        Assert.Equal("Main", MachinesRun.UIState);
        Assert.True(skills.IsExpected());

        hero.currentHealth = 10;
        GameEvents.HeroCreated.Call(hero);
        m.run.host.RunSeconds(2.1f);
        Assert.Equal("Skills", MachinesRun.UIState);
    }

    [Fact]
    public void Knock_InsideTheTwoSeconds_CancelsTheTimer_AndRecoveryStartsAFullOne()
    {
        using var m = Start();
        var hero = Hero(10);
        GameEvents.HeroLevel.Call(hero);
        m.run.host.RunSeconds(1.5f);
        GameEvents.HeroKnocked.Call(hero);
        m.run.host.RunSeconds(1f);
        // 2.5 s have passed since the level-up, beyond the first deadline, so the knock did stop
        // the timer.
        Assert.Equal("Main", MachinesRun.UIState);
        Assert.True(skills.IsExpected());

        GameEvents.HeroRecovered.Call(hero);
        // A timer that merely resumed would need only its last 0.5 s; still being in Main after
        // 1.9 s shows the count began anew.
        m.run.host.RunSeconds(1.9f);
        Assert.Equal("Main", MachinesRun.UIState);
        m.run.host.RunSeconds(0.2f);
        Assert.Equal("Skills", MachinesRun.UIState);
    }

    [Fact]
    public void PreReset_InsideTheTwoSeconds_CancelsAndForgetsTheChoice()
    {
        using var m = Start();
        var hero = Hero(10);
        GameEvents.HeroLevel.Call(hero);
        m.run.host.RunSeconds(1f);
        Tavrel.Events.RequestReset();
        Assert.False(skills.IsExpected());
        // Creating the hero would start the timer if a debt were left, as it does for a revived
        // hero, so the 3 s of Main that follow prove it is gone.
        GameEvents.HeroCreated.Call(hero);
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        m.run.host.RunSeconds(3f);
        Assert.Equal("Main", MachinesRun.UIState);
    }

    [Fact]
    public void Timer_RunsOnGameTime_SoATimeScaleOfZeroHoldsIt()
    {
        using var m = Start();
        GameEvents.HeroLevel.Call(Hero(10));
        m.run.host.context.time.timeScale = 0f;
        m.run.host.RunSeconds(3f);
        Assert.Equal("Main", MachinesRun.UIState);
        m.run.host.context.time.timeScale = 1f;
        // None of the 3 s at scale 0 counted, so the whole delay still has to pass.
        m.run.host.RunSeconds(2.1f);
        Assert.Equal("Skills", MachinesRun.UIState);
    }

    [Fact]
    public void Main_EnteredAgainAfterTheChoice_RaisesIntroResetAgain()
    {
        using var m = Start();
        GameEvents.HeroLevel.Call(Hero(10));
        m.run.host.RunSeconds(2.1f);
        MachinesRun.ui.ChangeState<UIStateMachine.Main>();
        // The first entry comes from the reset in Start, the second from going back from Skills to
        // Main.
        Assert.Equal(new[] { "IntroReset", "IntroReset" }, m.seen);
    }
}
