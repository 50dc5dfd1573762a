using System.Text.Json;
using Playthrough.Tests.Support;
using Tavrel.Application.Managers;
using Xunit;

namespace Playthrough.Tests;

/// <summary>The home's chain from a fresh store, played by the player alone, and the store it leaves.</summary>
public class ChainTests
{
    /// <summary>
    /// Through the first hires and the first machine upgrade: the bush, two rooms, the anvil, the blacksmith, stone,
    /// the pickaxe, the storeroom, the warehouse and its porter (hired on its spot, which the hero walks onto
    /// through the porter).
    /// </summary>
    [Fact]
    public void Player_FromAFreshStore_PlaysTheChainThroughTheBlacksmithTheSecondPickaxeAndThePorter()
    {
        var folder = Directory.CreateTempSubdirectory("delver-chain").FullName;
        try
        {
            string instrumentKey;
            using (var run = new PlayRun(folder, tasks: 10))
            {
                run.player.Play();
                Assert.True(run.player.finishedTasks >= 10, run.output.ToString());
                instrumentKey = UpgradeManager.Instrument!.GetStorageKey();
            }
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
            var values = document.RootElement.GetProperty("values");
            int Stored(string key) => values.TryGetProperty(key, out var entry) && entry.TryGetProperty("int", out var number) ? number.GetInt32() : 0;

            Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(1, Stored("task.state." + i)));
            Assert.NotEqual(1, Stored("task.state.10"));
            Assert.Equal(1, Stored("machinist.1"));
            Assert.Equal(1, Stored("warehouse.1"));
            Assert.Equal(1, Stored("mover.1"));
            // The track stores the index its last upgrade leads to; level 2 is index 1.
            Assert.Equal(2, Stored(instrumentKey) + 1);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
