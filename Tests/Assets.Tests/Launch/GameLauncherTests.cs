using Tavrel.Application.Launch;
using Xunit;

namespace Assets.Tests.Launch;

public class GameLauncherTests
{
    [Fact]
    public void Run_HeadlessWithFrames_QuitsCleanlyAndWritesStoreToDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "delver-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "3", "--seed", "4", "--data-dir", folder });
            Assert.Equal(0, GameLauncher.Run(options));
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Run_WhenTheStoreCannotBeWrittenOnQuit_ExitsNonZero(bool storeIsAFolder)
    {
        var blocker = Path.Combine(Path.GetTempPath(), "delver-launch-blocked-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Either the data folder's place holds a file, or the store's name is taken by a folder.
            string dataFolder;
            if (storeIsAFolder)
            {
                Directory.CreateDirectory(Path.Combine(blocker, "prefs.json"));
                dataFolder = blocker;
            }
            else
            {
                File.WriteAllText(blocker, "not a folder");
                dataFolder = Path.Combine(blocker, "data");
            }
            var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "3", "--seed", "4", "--data-dir", dataFolder });
            Assert.Equal(1, GameLauncher.Run(options));
        }
        finally
        {
            if (Directory.Exists(blocker)) Directory.Delete(blocker, recursive: true);
            if (File.Exists(blocker)) File.Delete(blocker);
        }
    }

    [Fact]
    public void LoadHookAssemblies_AreEngineFrameworkAndGame()
    {
        var names = GameLauncher.LoadHookAssemblies().Select(a => a.GetName().Name).ToArray();
        Assert.Equal(new[] { "Engine", "Tavrel.Packages", "Delver" }, names);
    }
}
