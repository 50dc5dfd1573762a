using Engine;
using Playthrough.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;

namespace Playthrough.Tests;

/// <summary>
/// The player on a saved game further down the chain: the store is written through the game's own store before
/// the game starts on it (the player itself never writes state), then the player plays on alone.
/// </summary>
public class TripAndSiegeTests
{
    /// <summary>
    /// Tasks 21 to 27 in the chain's own order: the car, the quarry, Nadia (who then guards the gates from inside),
    /// the siege, the tower and five zombies.
    /// </summary>
    [Fact]
    public void Player_FromTheOldCar_DrivesToTheQuarryFreesNadia_ThenHoldsTheGatesWithHerOnGuard()
    {
        var folder = SavedChain.Store(21, ("Stone", 80), ("Wood", 40), ("Currency", 30));
        try
        {
            using (var run = new PlayRun(folder, tasks: 28))
            {
                run.player.Play();
                Assert.True(run.player.finishedTasks >= 28, run.output.ToString());
            }
            Assert.Equal(1, SavedChain.Stored(folder, "survivor.1.collect"));
            Assert.Equal(1, SavedChain.Stored(folder, EnvironmentHome.GetTaskStateKey(24)));
            Assert.Equal(1, SavedChain.Stored(folder, EnvironmentHome.GetTaskStateKey(27)));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Player_AtTheSiege_RepairsTheGatesRebuildsTheTowerAndDefeatsFiveZombies()
    {
        var folder = SavedChain.Store(25, ("Stone", 80), ("Wood", 50), ("Currency", 20));
        try
        {
            using (var run = new PlayRun(folder, tasks: 28))
            {
                run.player.Play();
                Assert.True(run.player.finishedTasks >= 28, run.output.ToString());
            }
            Assert.Equal(1, SavedChain.Stored(folder, "gates.1"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
