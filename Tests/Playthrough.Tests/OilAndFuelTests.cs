using Playthrough.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;

namespace Playthrough.Tests;

/// <summary>
/// The player on a saved home further down the chain: the oil pump, the fuel cellar and its still, then the supply
/// run, the bolt press, the shutter lever and the doctor.
/// </summary>
public class OilAndFuelTests
{
    /// <summary>Tasks 28 to 32: the oil pump looked at and repaired, the fuel cellar dug out (down ladder B), the still checked and run for fuel.</summary>
    [Fact]
    public void Player_FromTheOilPump_RepairsItDigsOutTheFuelCellarAndMakesFuel()
    {
        var folder = SavedChain.At(28, ("Stone", 80), ("Wood", 50), ("Currency", 40));
        try
        {
            string played;
            using (var run = new PlayRun(folder, tasks: 33))
            {
                run.player.Play();
                played = run.output.ToString();
            }
            // The store is read once the game has quit and written it.
            SavedChain.AssertDone(folder, 28, 33, played);
            Assert.Equal(1, SavedChain.Stored(folder, typeof(FeaturesManager.Features.Repair<GeneratorOil>).ToString()));
            Assert.Equal(1, SavedChain.Stored(folder, typeof(FeaturesManager.Features.Explore<ConverterFuel>).ToString()));
            Assert.Equal(1, SavedChain.Stored(folder, typeof(FeaturesManager.Features.Fuel).ToString()));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Tasks 33 to 36: a supply run there and back, bolts from the press, the shutter lever, the doctor hired.</summary>
    [Fact]
    public void Player_FromTheSupplyRun_EarnsBoltsPullsTheShutterLeverAndWakesTheDoctor()
    {
        var folder = SavedChain.At(33, ("Stone", 80), ("Wood", 50), ("Currency", 10), ("Fuel", 6));
        try
        {
            string played;
            using (var run = new PlayRun(folder, tasks: 37))
            {
                run.player.Play();
                played = run.output.ToString();
            }
            // The store is read once the game has quit and written it.
            SavedChain.AssertDone(folder, 33, 37, played);
            // The lever (1) raised the infirmary's shutter (doors 4); the doctor (machinist 3) was hired on its spot.
            Assert.Equal(1, SavedChain.Stored(folder, "lever.1"));
            Assert.Equal(1, SavedChain.Stored(folder, "doors.4"));
            Assert.Equal(1, SavedChain.Stored(folder, "machinist.3"));
            Assert.Equal(1, SavedChain.Stored(folder, typeof(FeaturesManager.Features.Doctor).ToString()));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
