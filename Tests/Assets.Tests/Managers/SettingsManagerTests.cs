/*
 * Checks on the game's own content that SettingsManager, once started, hands out each settings
 * asset through its own member, with the sound settings arriving as the game's Sound class.
 */
using Assets.Tests.Content;
using Assets.Tests.Support;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Managers;

public class SettingsManagerTests
{
    [Fact]
    public void Settings_AnswerTheGamesAssetsByClass()
    {
        using var run = new GameRun(new[] { typeof(SettingsManager) }, GameContent.root);
        run.StartDirector();
        Assert.Equal(5, SettingsManager.settings.rateLevel);
        Assert.NotNull(SettingsManager.music.music);
        Assert.IsType<Tavrel.Application.Settings.Sound>(SettingsManager.sound);
        Assert.NotNull(SettingsManager.pickerGolden);
        Assert.NotNull(SettingsManager.pickerPower);
    }
}
