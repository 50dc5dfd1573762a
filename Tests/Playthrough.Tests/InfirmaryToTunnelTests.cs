using Playthrough.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;

namespace Playthrough.Tests;

/// <summary>
/// The player on saved games from the infirmary on: healing, the warehouse's second level, the trader and his seeds,
/// the greenhouse, Tom in the forest and the tunnel blast, each task finished by the player's own play and stored.
/// </summary>
public class InfirmaryToTunnelTests
{
    /// <summary>
    /// Plays the saved game from one task to another; the keys the live home names are read while it runs, the store
    /// once the game has quit (it writes its last values then).
    /// </summary>
    private static Dictionary<string, string> PlayStretch(string folder, int from, int to)
    {
        Dictionary<string, string> keys;
        using (var run = new PlayRun(folder, tasks: to))
        {
            run.player.Play();
            Assert.True(run.player.stopReason == $"{to} tasks finished as asked", run.output.ToString());
            var home = (EnvironmentHome)EnvironmentsManager.GetCurrentEnvironment()!;
            T Named<T>(string name) where T : Engine.Component => home.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.name == name);
            keys = new Dictionary<string, string>
            {
                ["healing"] = (UpgradeManager.Health!.GetCurrentIndex() + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["warehouse"] = Named<Warehouse>("Warehouse").GetLevelKey(),
                ["trader"] = Named<Machinist>("Trader").GetStorageKey(),
                ["greenhouse"] = Named<Greenhouse>("Greenhouse").StorageKey,
                ["planted"] = FeaturesManager.GreenhouseAction.ToString(),
                ["inspected"] = FeaturesManager.GreenhouseExplore.ToString(),
                ["tom"] = Named<Survivor>("Tom").KeyCollect,
                ["detonator"] = Named<Detonator>("Detonator").StorageKey,
                ["seeds"] = Hero.HeroWallet.GetKey("Seeds"),
                ["output"] = run.output.ToString(),
            };
        }
        SavedChain.AssertDone(folder, from, to, keys["output"]);
        return keys;
    }

    /// <summary>
    /// Tasks 37 to 41: healing paid at the medical bench, the warehouse's second level (its porter comes with it), the
    /// trader let in through the east gate, the seed packet traded for at his stall and claimed when its wait is over,
    /// and the greenhouse looked at.
    /// </summary>
    [Fact]
    public void Player_FromImprovedHealing_ExpandsTheWarehouseBuysSeedsFromTheTraderAndInspectsTheGreenhouse()
    {
        var folder = SavedChain.At(37, ("Stone", 80), ("Wood", 100), ("Currency", 100), ("Fuel", 6));
        try
        {
            var keys = PlayStretch(folder, 37, 42);
            string output = keys["output"];
            Assert.True(int.Parse(keys["healing"], System.Globalization.CultureInfo.InvariantCulture) >= 2, output);
            Assert.True(SavedChain.Stored(folder, keys["warehouse"]) == 2, output);
            Assert.True(SavedChain.Stored(folder, string.Format(System.Globalization.CultureInfo.InvariantCulture, Mover.StorageKey, 2)) == 1, output);
            Assert.True(SavedChain.Stored(folder, keys["trader"]) == 1, output);
            Assert.True(SavedChain.Stored(folder, keys["seeds"]) == 1, output);
            Assert.True(SavedChain.Stored(folder, keys["inspected"]) == 1, output);
            Assert.NotEqual(1, SavedChain.Stored(folder, keys["greenhouse"]));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Tasks 42 to 45: the greenhouse repaired and the seeds planted, the story trip to the forest (Tom dug out of the
    /// overgrown cabin while a runner that cannot reach the hero is walked up to and shot, thirty wood, the drive
    /// home), and the detonator held on the bottom floor.
    /// </summary>
    [Fact]
    public void Player_FromTheGreenhouseRepair_PlantsTheSeedsFreesTomInTheForestAndBlowsUpTheTunnel()
    {
        var folder = SavedChain.At(42, ("Stone", 80), ("Wood", 50), ("Currency", 60), ("Fuel", 6), ("Seeds", 1));
        try
        {
            var keys = PlayStretch(folder, 42, 46);
            string output = keys["output"];
            Assert.True(SavedChain.Stored(folder, keys["greenhouse"]) == 1, output);
            Assert.True(SavedChain.Stored(folder, keys["planted"]) == 1, output);
            Assert.True(SavedChain.Stored(folder, keys["tom"]) == 1, output);
            Assert.True(SavedChain.Stored(folder, keys["detonator"]) == 1, output);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
