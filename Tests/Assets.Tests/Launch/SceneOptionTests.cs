/*
 * Parses a headless one-frame launch for a given scene and checks the launcher's exit code, which
 * is 0 for Boot and Home and 2 for Nowhere and Showcase.
 */
using Tavrel.Application.Launch;
using Xunit;

namespace Assets.Tests.Launch;

public class SceneOptionTests
{
    [Theory]
    [InlineData(0, "Boot")]
    [InlineData(0, "Home")]
    [InlineData(2, "Nowhere")]
    [InlineData(2, "Showcase")]
    public void Run_Scene_StartsThereOrFailsBeforeStarting(int code, string scene)
    {
        var options = LaunchOptions.Parse(new[] { "--headless", "--frames", "1", "--scene", scene });
        Assert.Equal(code, GameLauncher.Run(options));
    }
}
