/*
 * Launches the whole game headless against a store prepared on disk, then inspects the static
 * state that the finished run leaves behind. The two rows differ in what is stored: an empty store
 * ends in the tutorial's interface state, one with the tutorial feature set ends in the main one.
 */
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Launch;

public class FirstStartTests
{
    [Theory]
    [InlineData("{}", "TutorialControl")]
    [InlineData("{\"build\":{\"int\":3552},\"Tavrel.Application.Managers.FeaturesManager+Features+Tutorial\":{\"int\":1}}", "Main")]
    public void Launch_OfTheGame_StartsTheDirectorFromThePreloader_LoadsTheHomeAndEntersPlay(string values, string uiState)
    {
        var folder = Directory.CreateTempSubdirectory("delver-first-start").FullName;
        try
        {
            // The store has to exist before the launch, because the run reads it from the folder
            // given by --data-dir.
            File.WriteAllText(Path.Combine(folder, "prefs.json"), "{\"version\":1,\"values\":" + values + "}");
            // The director starts one service a frame, so start-up takes as many frames as there are services and a few more.
            var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "240", "--seed", "2", "--data-dir", folder });

            Assert.Equal(0, GameLauncher.Run(options));

            Assert.True(GlobalStateMachine.IsMainState());
            Assert.Equal(uiState, BaseUIStateMachine.GetInstance().GetCurrentStateName());
            Assert.IsType<EnvironmentHome>(EnvironmentsManager.GetCurrentEnvironment());
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
