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
    /// A store with the home's tasks before <paramref name="tasksDone"/> done, the gun in hand, the pickaxe and the gun
    /// at the level their tasks (6 and 20) reached, and the resources given.
    /// </summary>
    private static string SavedGame(int tasksDone, params (string resource, int count)[] wallet)
    {
        var folder = Directory.CreateTempSubdirectory("delver-saved").FullName;
        var store = new PrefsStore(Path.Combine(folder, PrefsStore.fileName));
        store.SetInt(BuildsManager.StorageKey, BuildsManager.Build);
        for (int i = 0; i < tasksDone; i++) store.SetInt(EnvironmentHome.GetTaskStateKey(i), 1);
        store.SetInt(typeof(FeaturesManager.Features.Tutorial).ToString(), 1);
        store.SetInt(typeof(FeaturesManager.Features.Weapon).ToString(), 1);
        // A track stores the index its last upgrade led to, under its table's name; level 2 is index 1.
        store.SetInt(TrackKey<Tavrel.Application.Settings.UpgradeInstrument>(), 1);
        store.SetInt(TrackKey<Tavrel.Application.Settings.UpgradeWeapon>(), 1);
        foreach (var (resource, count) in wallet) store.SetInt(Hero.HeroWallet.GetKey(resource), count);
        store.Save();
        return folder;
    }

    private static string TrackKey<T>() => $"{typeof(T).Name} ({typeof(T).FullName})";

    private static int Stored(string folder, string key) => new PrefsStore(Path.Combine(folder, PrefsStore.fileName)).GetInt(key, 0);

    /// <summary>
    /// Tasks 21 to 27 in the chain's own order: the car, the quarry, Nadia (who then guards the gates from inside),
    /// the siege, the tower and five zombies.
    /// </summary>
    [Fact]
    public void Player_FromTheOldCar_DrivesToTheQuarryFreesNadia_ThenHoldsTheGatesWithHerOnGuard()
    {
        var folder = SavedGame(21, ("Stone", 80), ("Wood", 40), ("Currency", 30));
        try
        {
            using (var run = new PlayRun(folder, tasks: 28))
            {
                run.player.Play();
                Assert.True(run.player.finishedTasks >= 28, run.output.ToString());
            }
            Assert.Equal(1, Stored(folder, "survivor.1.collect"));
            Assert.Equal(1, Stored(folder, EnvironmentHome.GetTaskStateKey(24)));
            Assert.Equal(1, Stored(folder, EnvironmentHome.GetTaskStateKey(27)));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Player_AtTheSiege_RepairsTheGatesRebuildsTheTowerAndDefeatsFiveZombies()
    {
        var folder = SavedGame(25, ("Stone", 80), ("Wood", 50), ("Currency", 20));
        try
        {
            using (var run = new PlayRun(folder, tasks: 28))
            {
                run.player.Play();
                Assert.True(run.player.finishedTasks >= 28, run.output.ToString());
            }
            Assert.Equal(1, Stored(folder, "gates.1"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
