/*
 * Follows a chain of three block tasks from home to a destination, through a restart and back
 * again, checking that the task reached and its partial count are kept. Content writes the scenes
 * and task prefab, and ManagerRun plays them with the four managers in types. Travel starts a trip
 * and hands over to WaitFor, which runs frames until the wanted scene is live. Current must follow
 * an arrival at home, because it raises the event that selects the tasks before reading them. The
 * second run reuses the same content and starts from the closing time of the first.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;
using Events = Tavrel.Events;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Managers;

/// <summary>The task chain across trips and restarts, on scenes loaded by the environments manager.</summary>
public class TravelChainTests
{
    private static readonly Type[] types = { typeof(PoolsManager), typeof(ResourcesManager), typeof(EnvironmentsManager), typeof(TasksManager) };

    /// <summary>The travel content with a home of three block tasks: two blocks, three blocks, one block.</summary>
    private static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithResources("Stone", "Wood").WithEnvironments();
        content.Write("Prefabs/UI/TaskItem.object.yaml", """
            layer: UI
            components:
              - type: Tavrel.Application.Templates.BaseTask
                progressBackground: { ref: Progress }
            children:
              - name: Progress
                components: [ { type: Tavrel.Entities.Entity } ]
            """);
        // With $$ only double braces are filled in, so the single braces stay as YAML. The spaces
        // kept before "- name" nest each item under the children key, because the calls below
        // insert this text at column zero.
        string Task(string name, int count) => $$"""
                      - name: {{name}}
                        components:
                          - type: Tavrel.Application.Tasks.TaskBlocks
                            isAutoAvailable: false
                            targetCount: {{count}}
                            templates: { normal: { asset: Prefabs/UI/TaskItem }, target: { asset: Prefabs/UI/TaskItem } }
            """;
        content.WriteScene(EnvironmentsContent.home, $$"""
            objects:
              - name: Home
                components: [ { type: Tavrel.Application.EnvironmentHome } ]
                children:
                  - name: Tasks
                    components: [ { type: Tavrel.Application.Tasks.Tasks } ]
                    children:
            {{Task("Dig two", 2)}}
            {{Task("Dig three", 3)}}
            {{Task("Dig one", 1)}}
            """);
        return content;
    }

    private static void WaitFor(ManagerRun run, string scene)
    {
        // The scene name alone is not enough: the environment must also report IsReset before the
        // test goes on.
        Assert.True(run.host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is { } e && e.sceneObject.scene?.name == scene && e.IsReset(), 20),
            $"{scene} did not become the live environment");
        run.host.RunFrames(1);
    }

    /// <summary>What entering play does: the current tasks are chosen.</summary>
    private static Task Current()
    {
        GameEvents.IntroReset.Call();
        // Assert.Single fails on two current tasks as well as on none, so callers can rely on
        // exactly one.
        return Assert.Single(TasksManager.GetCurrentTasks()!);
    }

    private static void Travel(ManagerRun run, Action trip, string scene)
    {
        Properties.DisableIntro.Enable();
        trip();
        WaitFor(run, scene);
    }

    [Fact]
    public void Chain_ProgressAtHome_SurvivesATripOutAndARestartInTheDestination_AndTheWayHomeAfterIt()
    {
        using var content = Content();
        DateTime closed;
        using (var run = new ManagerRun(content, types))
        {
            WaitFor(run, EnvironmentsContent.home);
            Assert.Equal("Dig two", Current().GetName());
            // Two disposals meet the target of the first task. The argument is null because only
            // the number of events matters to the count.
            GameEvents.BlockDisposed.Call(null!);
            GameEvents.BlockDisposed.Call(null!);
            // Simulated time has to pass before the next task in the chain becomes current.
            run.RunSeconds(1.6f);
            var second = Assert.Single(TasksManager.GetCurrentTasks()!);
            Assert.Equal("Dig three", second.GetName());
            // One of three blocks: this unfinished count is what the trip and the restart must
            // preserve.
            GameEvents.BlockDisposed.Call(null!);

            Travel(run, EnvironmentsManager.RunEnvironment, "D0.Normal");
            Assert.Null(TasksManager.GetCurrentTasks());
            Assert.True(EnvironmentsManager.IsTravel());
            run.host.RunFrames(1);
            closed = run.Close();
        }

        using var again = new ManagerRun(content, types, closed.AddMinutes(1));
        // The first run closed in D0.Normal, yet the next one comes up at home and not travelling.
        WaitFor(again, EnvironmentsContent.home);
        Assert.False(EnvironmentsManager.IsTravel());
        var resumed = Current();
        // Index 1 is the second task counting from zero, and the count of 1 is the block dug
        // before the trip.
        Assert.Equal(("Dig three", 1, 1), (resumed.GetName(), resumed.GetIndex(), resumed.GetCurrentCount()));

        Travel(again, EnvironmentsManager.RunEnvironment, "D1.Normal");
        Travel(again, EnvironmentsManager.RunEnvironmentHome, EnvironmentsContent.home);
        var back = Current();
        Assert.Equal(("Dig three", 1), (back.GetName(), back.GetCurrentCount()));
        // Two trips out, to D0 and then D1, leave the stored index at 2; the restart and the way
        // home add nothing.
        Assert.Equal(2, Storage.GetInt(EnvironmentsManager.EnvironmentIndexKey, 0));
        Assert.DoesNotContain(again.Logged(LogKind.Exception), _ => true);
    }
}
