/*
 * Checks that play time and the time spent steering the hero accumulate in storage, and that the
 * UI state sets the time scale they depend on. The tests start a GameRun given TimeManager, start
 * the director, advance simulated seconds and read the stored values back through Stored. Play
 * time is measured against a reading taken at the start, while control time is expected to begin
 * at zero.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Managers;

public class TimeManagerTests
{
    private static float Stored(string key) => Tavrel.Storage.GetFloat(key, 0f);

    [Fact]
    public void Times_PlayGrowsEveryFrame_ControlOnlyWhileTheLivingHeroIsSteered()
    {
        using var run = new GameRun(typeof(TimeManager));
        run.StartDirector(_ => { });
        var hero = new SceneObject("Hero").AddComponent<Hero>();
        hero.currentHealth = 10f;
        HeroManager.hero = hero;
        var play = Stored(TimeManager.TimePlay);

        run.host.RunSeconds(1f);
        Assert.Equal(play + 1f, Stored(TimeManager.TimePlay), 3);
        Assert.Equal(0f, Stored(TimeManager.TimeControl));

        hero.isControlEnabled = true;
        hero.isControlled = true;
        run.host.RunSeconds(1.5f);
        Assert.Equal(1.5f, Stored(TimeManager.TimeControl), 3);
        // 1.5 stored seconds come back as 1, so the fraction is dropped, not rounded.
        Assert.Equal(1, TimeManager.GetControlTime());

        hero.currentHealth = 0f;
        run.host.RunSeconds(1f);
        Assert.Equal(1.5f, Stored(TimeManager.TimeControl), 3);
        // Play time covers all three stretches, 1 + 1.5 + 1 = 3.5, while control time stopped at
        // 1.5 when health reached zero.
        Assert.Equal(play + 3.5f, Stored(TimeManager.TimePlay), 3);
        Assert.False(Tavrel.Storage.isSavingRequired);
        HeroManager.hero = null;
    }

    [Fact]
    public void Times_StandStillWhileTheTimeScaleIsZero()
    {
        using var run = new GameRun(typeof(TimeManager));
        run.StartDirector(_ => { });
        var play = Stored(TimeManager.TimePlay);
        UIStateMachine.GetGameInstance().ChangeState<UIStateMachine.Skills>();
        run.host.RunSeconds(1f);
        Assert.Equal(play, Stored(TimeManager.TimePlay));
    }

    [Fact]
    public void TimeScale_ZeroInSkillsAndTheTaskTutorial_OneAfterThemAndAtEveryReset()
    {
        using var run = new GameRun(typeof(TimeManager));
        run.StartDirector(_ => { });
        var ui = UIStateMachine.GetGameInstance();
        var scales = new List<float>();
        void Go(Action change)
        {
            change();
            // Read with no frame run in between, so the scale has to change within the call
            // itself.
            scales.Add(Time.timeScale);
        }

        Go(ui.ChangeState<UIStateMachine.TutorialTask>);
        Go(ui.ChangeState<UIStateMachine.Skills>);
        Go(ui.ChangeState<UIStateMachine.Main>);
        Go(ui.ChangeState<UIStateMachine.Skills>);
        Go(Tavrel.Events.RequestReset);

        Assert.Equal(new[] { 0f, 0f, 1f, 0f, 1f }, scales);
    }
}
