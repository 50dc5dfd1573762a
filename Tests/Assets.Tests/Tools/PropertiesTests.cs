/*
 * Checks the developer toggles held as public static fields of Properties: their order, their
 * titles, and that an enabled toggle is read back by a later run. The Toggles table feeds both
 * tests, so a new toggle has to be added there at its declared place. Persistence is tested with
 * two hosts, one after the other, on the same data folder.
 */
using Engine;
using Tavrel;
using Tavrel.Application;
using Xunit;

namespace Assets.Tests.Tools;

public class PropertiesTests
{
    public static TheoryData<string, string> Toggles => new()
    {
        { nameof(Properties.SuperAttacking), "~ super attacking" },
        { nameof(Properties.SuperDigging), "~ super digging" },
        { nameof(Properties.DisableIntro), "~ disable intro" },
        { nameof(Properties.DisableFocus), "~ disable focus" },
        { nameof(Properties.DisableTutorials), "~ disable tutorials" },
        { nameof(Properties.DisableDecorations), "~ disable decorations" },
        { nameof(Properties.DisableResourcesFolding), "~ disable resources folding" },
        { nameof(Properties.DisableEnemies), "~ disable enemies" },
        { nameof(Properties.DevelopEnvironment), "~ developer environment" },
    };

    [Fact]
    public void Toggles_AreDeclaredInOrderWithTheirTitles()
    {
        // GetValue(null) works because the fields are static. The whole sequence is compared, so
        // an extra, missing or reordered field fails.
        var fields = typeof(Properties).GetFields().Select(f => (f.Name, ((PropertyDataBoolean)f.GetValue(null)!).GetTitle()));
        Assert.Equal(Toggles.Select(row => ((string)row[0], (string)row[1])), fields);
    }

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Toggle_IsOffInANewStore_AndKeepsItsValueAcrossRuns(string field, string title)
    {
        var toggle = (PropertyDataBoolean)typeof(Properties).GetField(field)!.GetValue(null)!;
        // A fresh folder per row guarantees an empty store, without which the first check for off
        // could see an earlier value.
        var folder = Directory.CreateTempSubdirectory("g1-properties").FullName;
        try
        {
            // The first host is disposed before the second opens the folder. The toggle object is
            // the same in both, so its value has to come from the store of the running host.
            using (new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder, assemblies = { typeof(Tavrel.Events).Assembly } }))
            {
                Assert.False(toggle.IsEnabled());
                toggle.Enable();
                Storage.Save();
                // The toggle's text is the hash of its title in culture-independent digits, so
                // rewording a title changes it.
                Assert.Equal(TitleHash.Of(title).ToString(System.Globalization.CultureInfo.InvariantCulture), toggle.ToString());
            }
            using (new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder, assemblies = { typeof(Tavrel.Events).Assembly } }))
                Assert.True(toggle.IsEnabled());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
