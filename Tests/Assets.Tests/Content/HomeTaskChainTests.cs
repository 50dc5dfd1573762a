/*
 * Plays the opening of the home's task chain in two runs over one data folder. The first run digs
 * the bush away, checks the reward and the move to the second task, then saves. It is disposed
 * before the second run opens on the same folder, which must resume at the second task. In both
 * runs PlayHome comes first, because it waits for the live home from which Chain reads the tasks.
 */
using Assets.Tests.Interface;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using Task = Tavrel.Application.Tasks.Task;
using TasksRoot = Tavrel.Application.Tasks.Tasks;

namespace Assets.Tests.Content;

/// <summary>The shipped home's chain, played from a fresh store: the first task, its finish and reward, and a restart.</summary>
public class HomeTaskChainTests
{
    /// <summary>The live home once the player is in play; the control lesson is over as if the hero had been steered.</summary>
    private static EnvironmentHome PlayHome(InterfaceRun run)
    {
        // Being the current environment is not enough: the home must also report its reset, or the
        // tasks could be read too early.
        Assert.True(run.host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is EnvironmentHome { } home && home.IsReset(), 40), "the home did not become the live level");
        run.host.RunFrames(2);
        // The state is changed only when the machine is not in Main yet, so Main is not entered a
        // second time.
        if (run.machine.GetCurrentState() is not UIStateMachine.Main) run.machine.ChangeState<UIStateMachine.Main>();
        run.host.RunFrames(2);
        return (EnvironmentHome)EnvironmentsManager.GetCurrentEnvironment()!;
    }

    /// <summary>The chain by index, finished tasks (disposed) included.</summary>
    private static Task[] Chain(EnvironmentHome home) =>
        home.GetComponentInChildren<TasksRoot>(includeInactive: true)!.GetComponentsInChildren<Task>(includeInactive: true);

    [Fact]
    public void FreshHome_StartsTheBush_DiggingItPaysAndMovesOnToTheShelter_AndARestartResumesThere()
    {
        // The new GUID gives an empty store of its own, so nothing saved by another run can move
        // the chain's start.
        var data = Path.Combine(Path.GetTempPath(), "delver-home-chain-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new InterfaceRun(dataFolder: data))
            {
                var chain = Chain(PlayHome(run));
                var bushTask = chain[0];
                Assert.Same(bushTask, Assert.Single(TasksManager.GetCurrentTasks()!));
                Assert.True(bushTask.IsStarted());
                Assert.All(chain.Skip(1), t => Assert.False(t.IsStarted(), $"{t.name} started with the first task"));
                var entry = Assert.IsType<Tavrel.Application.Templates.Task>(bushTask.GetTemplate());
                Assert.Equal("Clear the bush", entry.GetTitleText()!.GetText());

                var hero = HeroManager.GetHero()!;
                var wallet = HeroManager.GetHeroWallet()!;
                // Read before the digging, because the reward is checked as a difference: a wallet
                // at 0 must hold 5 afterwards.
                int experience = wallet.Get(ResourcesManager.EXPERIENCE);
                var bush = Assert.IsAssignableFrom<Diggable>(bushTask.GetTarget());
                // The limit of ten blows ends the loop even when digging has no effect; the
                // assertion after it then reports the bush still standing.
                for (int blow = 0; blow < 10 && bush.IsCreated(); blow++) bush.Dig(hero);

                Assert.False(bush.IsCreated(), "the hero's pickaxe does not clear the bush");
                Assert.True(bushTask.IsFinished());
                Assert.Equal(experience + 5, wallet.Get(ResourcesManager.EXPERIENCE));
                // The finish shows at once, but the step to the next task is checked only after
                // 1.6 seconds of play.
                run.host.RunSeconds(1.6f);
                Assert.Equal(1, TasksManager.GetCurrentIndex());
                Assert.Same(chain[1], Assert.Single(TasksManager.GetCurrentTasks()!));
                Assert.True(chain[1].IsStarted());
                Assert.Equal("Dig into the shelter", ((Tavrel.Application.Templates.Task)chain[1].GetTemplate()!).GetTitleText()!.GetText());
                // Saved while the first run is still open, so that the second has the progress to
                // read.
                Engine.Prefs.Save();
            }
            using (var run = new InterfaceRun(dataFolder: data))
            {
                var chain = Chain(PlayHome(run));
                // Chain includes inactive tasks, so index 0 is still the bush's task here and can
                // be checked for staying inactive.
                Assert.False(chain[0].IsActive(), "the cleared bush's task came back");
                Assert.Same(chain[1], Assert.Single(TasksManager.GetCurrentTasks()!));
                Assert.True(chain[1].IsStarted());
                Assert.Equal(1, TasksManager.GetCurrentIndex());
            }
        }
        finally
        {
            // Only a folder that was never made is tolerated; another failure to delete still
            // surfaces.
            try { Directory.Delete(data, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }
}
