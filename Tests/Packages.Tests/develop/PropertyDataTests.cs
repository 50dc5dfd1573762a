/*
 * Checks the stored developer properties: a title is hashed into a storage key, the value is kept
 * under that key, and a default answers while nothing is stored. Properties with equal titles
 * therefore share one value, also across runs that use the same data folder. Changing a value and
 * raising the Changed event are separate calls.
 */
using Xunit;

namespace Tavrel.Tests;

public class PropertyDataTests
{
    /// <summary>
    /// These keys are what saved values are filed under, so a changed hash would lose them.
    /// string.GetHashCode would not do, as modern .NET varies it from process to process.
    /// </summary>
    [Theory]
    [InlineData("abc", "1099313834")]
    [InlineData("~ super attacking", "-571857333")]
    [InlineData("~ super digging", "213940528")]
    [InlineData("~ disable intro", "1835101226")]
    [InlineData("~ disable focus", "1572992868")]
    [InlineData("~ disable tutorials", "-2098544863")]
    [InlineData("~ disable decorations", "872917879")]
    [InlineData("~ disable resources folding", "-1241704824")]
    [InlineData("~ disable enemies", "133072404")]
    [InlineData("~ developer environment", "-1851382931")]
    [InlineData("", "371857150")]
    [InlineData("a", "372029373")]
    [InlineData("ab\0cd", "1093630535")]
    public void Key_IsTheTitlesStableHash(string title, string key) => Assert.Equal(key, new PropertyDataBoolean(title, false).ToString());

    [Fact]
    public void Boolean_EnableSurvivesARestart()
    {
        // Both runs below use this one folder, which is how the test plays a restart; the Guid
        // keeps it apart from other test runs.
        var data = Path.Combine(Path.GetTempPath(), "delver-props-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new ContentRun(null, Array.Empty<Type>(), null, data))
            {
                run.StartDirector();
                var toggle = new PropertyDataBoolean("~ disable focus", false);
                Assert.False(toggle.IsEnabled());
                toggle.Enable();
                // Saving and running a frame come before the run is disposed, so that the second
                // run finds the value.
                Storage.Save();
                run.host.RunFrames(1);
                // The key is the hash of "~ disable focus" from the table above, and an enabled
                // property is stored as 1.
                Assert.Equal(1, run.prefs.GetInt("1572992868", -1));
            }
            using (var again = new ContentRun(null, Array.Empty<Type>(), null, data))
            {
                var toggle = new PropertyDataBoolean("~ disable focus", false);
                // The default is false, so true can only come from what the first run stored.
                Assert.True(toggle.IsEnabled());
                toggle.Disable();
                Assert.False(toggle.IsEnabled());
            }
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void Boolean_SameTitleSharesItsValueAndDefaultsApplyUntilStored()
    {
        using var run = new ContentRun(null);
        var first = new PropertyDataBoolean("~ super digging", false);
        var second = new PropertyDataBoolean("~ super digging", true);
        // With nothing stored yet, each object answers with its own default even though both have
        // the same key.
        Assert.True(second.IsEnabled());
        Assert.False(first.IsEnabled());

        first.Enable();
        Assert.True(second.IsEnabled());
    }

    [Fact]
    public void OnChange_RaisesTheOwnEventOnly()
    {
        using var run = new ContentRun(null);
        var toggle = new PropertyDataBoolean("~ disable enemies", true);
        int changes = 0;
        toggle.Changed += () => changes++;

        // Enabling stores the value without raising Changed; whoever changes a property must call
        // OnChange to tell listeners.
        toggle.Enable();
        Assert.Equal(0, changes);
        toggle.OnChange();
        Assert.Equal(1, changes);
        Assert.Equal("PropertyData.Change", toggle.Changed.name);
        Assert.Equal(("~ disable enemies", (object)true, true), (toggle.GetTitle(), toggle.GetValue(), toggle.HasDefaultValue()));
        Assert.False(new PropertyData<int>("untitled").HasDefaultValue());
    }
}
