using Playthrough.Tests.Support;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using static Playthrough.Tests.LateChainTests;

namespace Playthrough.Tests;

/// <summary>The chain's last tasks played from a saved game, and what the game does once no task is left.</summary>
public class ChainEndTests
{
    /// <summary>
    /// Tasks 53 and 54, the chain's end: a hundred stone in a home dug bare (the bolt press's videos give it) and
    /// fifteen zombies of the wasteland. Then no task group is left: none is chosen after the last one, and a game
    /// started again on the store comes up without one.
    /// </summary>
    [Fact]
    public void Player_FromTheStoneStockpile_ClearsTheWasteland_AndTheChainEndsWithNoTaskLeft()
    {
        int groupsStarted = 0, groupsFinished = 0;
        void OnTasksStarted() => groupsStarted++;
        void OnTasksFinished() => groupsFinished++;
        var folder = PlayStretch(53, chainLength, new[] { ("Stone", 80), ("Wood", 200), ("Currency", 200) },
            before: _ => GameEvents.TasksFinished += OnTasksFinished, after: run =>
        {
            GameEvents.TasksFinished -= OnTasksFinished;
            Assert.Equal("the chain is finished", run.player.stopReason);
            // Each of the two tasks was a group of its own, and the chain said when each was done.
            Assert.Equal(2, groupsFinished);
            // The next group would be chosen 1.5 s after the last one ends: there is none to choose.
            GameEvents.TasksStarted += OnTasksStarted;
            try { run.player.StepUntil(() => false, 180); }
            finally { GameEvents.TasksStarted -= OnTasksStarted; }
            Assert.Null(TasksManager.GetCurrentTasks());
            Assert.Equal(0, groupsStarted);
        });
        try
        {
            Assert.True(SavedChain.Stored(folder, "task.progress.53") >= 100);
            Assert.Equal(15, SavedChain.Stored(folder, "task.progress.54"));

            using (var again = new PlayRun(folder))
            {
                again.player.Step();
                GameEvents.TasksStarted += OnTasksStarted;
                try
                {
                    again.player.Play();
                    Assert.Equal("the chain is finished", again.player.stopReason);
                    Assert.True(again.player.StepUntil(() => again.player.UIState() == "Main", 600), again.output.ToString());
                    again.player.StepUntil(() => false, 180);
                }
                finally { GameEvents.TasksStarted -= OnTasksStarted; }
                Assert.Null(TasksManager.GetCurrentTasks());
            }
            Assert.Equal(0, groupsStarted);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
