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

    [Fact]
    public void LoadHookAssemblies_AreEngineFrameworkAndGame()
    {
        var names = GameLauncher.LoadHookAssemblies().Select(a => a.GetName().Name).ToArray();
        Assert.Equal(new[] { "Engine", "Tavrel.Packages", "Delver" }, names);
    }
}
