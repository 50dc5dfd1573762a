using Playthrough.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Playthrough.Tests;

/// <summary>
/// The player on a saved game at the chain's last stretches, playing on alone to its end: the store is written
/// through the game's own store before the game starts on it, and read back after the player quits.
/// </summary>
public class LateChainTests
{
    internal const int chainLength = 55;

    /// <summary>
    /// Plays from the saved game at <paramref name="from"/> until the tasks before <paramref name="to"/> are done
    /// (the whole chain when it is its length), and checks that every task of the stretch is stored done.
    /// </summary>
    internal static string PlayStretch(int from, int to, (string resource, int count)[] wallet, Action<PlayRun>? before = null, Action<PlayRun>? after = null)
    {
        var folder = SavedChain.At(from, wallet);
        string report;
        try
        {
            using (var run = new PlayRun(folder, tasks: to < chainLength ? to : null))
            {
                // The game's events exist once its first frame has run its load hooks.
                run.player.Step();
                before?.Invoke(run);
                run.player.Play();
                report = run.output.ToString();
                Assert.True(run.player.finishedTasks >= to, report);
                after?.Invoke(run);
            }
            SavedChain.AssertDone(folder, from, to, report);
            return folder;
        }
        catch
        {
            Directory.Delete(folder, recursive: true);
            throw;
        }
    }

    /// <summary>
    /// Tasks 46 to 50: the spare key from the cleared tunnel, the vault door for three of the four keys, the steel
    /// pickaxe, the deep vault's granite dug with it, and the rifle for the last key.
    /// </summary>
    [Fact]
    public void Player_FromTheSpareKey_OpensTheVaultForgesSteelDigsTheDeepVaultAndBuildsTheRifle()
    {
        // The quarry's three keys are still in hand: nothing before the vault spends them.
        var folder = PlayStretch(46, 51, new[] { ("Stone", 80), ("Wood", 200), ("Currency", 200), ("Key", 3) });
        try
        {
            Assert.Equal(1, SavedChain.Stored(folder, "collectable.key.tunnel"));
            Assert.Equal(1, SavedChain.Stored(folder, "doors.5"));
            // A track stores the index its last upgrade led to; level 3 is index 2.
            Assert.Equal(2, SavedChain.Stored(folder, SavedChain.TrackKey<Tavrel.Application.Settings.UpgradeInstrument>()));
            Assert.Equal(2, SavedChain.Stored(folder, SavedChain.TrackKey<Tavrel.Application.Settings.UpgradeWeapon>()));
            Assert.Equal(0, SavedChain.Stored(folder, Tavrel.Application.Entities.Hero.HeroWallet.GetKey("Key")));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Tasks 51 and 52: the drive to the gas station, where the shop is dug open, Rosa freed, the station's six
    /// zombies (the brute among them) shot and the drive home taken; then the warehouse's third level for the
    /// brute's key.
    /// </summary>
    [Fact]
    public void Player_FromRosasRescue_ClearsTheStationsSixZombiesFreesHer_AndTopsUpTheWarehouseWithTheBrutesKey()
    {
        var finished = new List<string>();
        void OnTaskFinished(Task task)
        {
            if (task.sceneObject.scene?.name == "GasStation.Task") finished.Add(task.name);
        }
        var folder = PlayStretch(51, 53, new[] { ("Stone", 80), ("Wood", 200), ("Currency", 200) },
            before: _ => GameEvents.TaskFinished += OnTaskFinished, after: _ => GameEvents.TaskFinished -= OnTaskFinished);
        try
        {
            Assert.Equal(new[] { "DriveHome", "RescueRosa", "Zombies" }, finished.Order());
            Assert.Equal(1, SavedChain.Stored(folder, "survivor.3.collect"));
            Assert.Equal(3, SavedChain.Stored(folder, "warehouse.1"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
