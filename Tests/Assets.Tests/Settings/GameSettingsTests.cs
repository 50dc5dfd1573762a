/*
 * Tests that the game's settings load from its content and that a message of remote parameters
 * changes only what it may. Each test starts a GameRun and its director before asking for any
 * settings. The remote tests then raise the event with a piece of JSON and read both the settings
 * and the log.
 */
using Assets.Tests.Content;
using Assets.Tests.Support;
using Engine;
using Xunit;
using FrameworkSettings = Tavrel.Settings;

namespace Assets.Tests.GameSettings;

public class GameSettingsTests
{
    [Fact]
    public void GameSettings_LoadFromTheContent()
    {
        using var run = new GameRun(Array.Empty<Type>(), GameContent.root);
        run.StartDirector();
        Assert.Equal(5, FrameworkSettings.GetSettings<Tavrel.Application.Settings.Application>().rateLevel);
        Assert.Equal("settings.music", FrameworkSettings.GetSettings<Tavrel.Application.Settings.Music>().name);
        Assert.Equal("settings.sound", FrameworkSettings.GetSettings<Tavrel.SettingsData.Application.Sound>().name);
    }

    [Fact]
    public void RemoteParameters_TuneTheMarkedFieldOnly_AndReportTheRest()
    {
        using var run = new GameRun(Array.Empty<Type>(), GameContent.root);
        run.StartDirector();
        // Fetched before the message arrives, so the new value has to appear in this same object.
        var settings = FrameworkSettings.GetSettings<Tavrel.Application.Settings.Application>();

        Tavrel.Events.RemoteParametersReceived.Call("{\"rateLevel\": 9, \"name\": \"other\"}");

        // Of the two fields in the message only rateLevel is taken over; name keeps its value and
        // is mentioned in a warning.
        Assert.Equal(9, settings.rateLevel);
        Assert.Equal("settings.application", settings.name);
        Assert.Contains(run.Logged(LogKind.Warning), l => l.message.Contains("name"));
    }

    [Fact]
    public void RemoteParameters_ThatCannotBeRead_ChangeNothing()
    {
        using var run = new GameRun(Array.Empty<Type>(), GameContent.root);
        run.StartDirector();
        var settings = FrameworkSettings.GetSettings<Tavrel.Application.Settings.Application>();

        // Text stands where a number is needed. The message ends in a logged error, no exception
        // reaches the caller, and the value 5 from the content stays.
        Tavrel.Events.RemoteParametersReceived.Call("{\"rateLevel\": \"many\"}");

        Assert.Equal(5, settings.rateLevel);
        Assert.Contains(run.Logged(LogKind.Error), l => l.message.Contains("could not be read"));
    }
}
