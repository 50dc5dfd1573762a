/*
 * Checks how settings assets and the "settings" text are loaded, looked up and then changed by
 * remote parameters. A test opens a ContentRun on a named content set, or on null for no content,
 * and disposes it at the end. Most then call StartDirector, which triggers the load, and read
 * through the static Settings class. The tests of broken content call Settings.Load directly
 * instead, so that the exception reaches the assertion. Remote parameters arrive as a JSON string
 * through Events.RemoteParametersReceived, after the application settings have been fetched.
 */
using Engine;
using Tavrel.Exceptions;
using MusicSettings = Tavrel.SettingsData.Application.Music;
using ApplicationSettings = Tavrel.SettingsData.Application.Application;
using Tavrel.Tests.Fixtures;
using Xunit;

namespace Tavrel.Tests;

public class SettingsTests
{
    [Fact]
    public void Reading_BeforeTheDirectorStarted_IsTooEarly()
    {
        using var run = new ContentRun("Settings");

        // The run exists but StartDirector was not called, so the lookup by class, the lookup by
        // name and the meta property must all refuse.
        var error = Assert.Throws<TooEarlyAccessException>(() => Settings.GetSettings<ProbeApplicationSettings>());
        Assert.Equal("Access this data are too early, please read the guidelines or try to access it later", error.Message);
        Assert.Throws<TooEarlyAccessException>(() => Settings.GetSettings("settings.application"));
        Assert.Throws<TooEarlyAccessException>(() => Settings.meta);
        // Assert.Throws matches the exact type only, so this separate check shows that the error
        // can also be caught as the framework's own base exception.
        Assert.IsAssignableFrom<Exceptions.Exception>(error);
    }

    [Fact]
    public void Load_OnDirectorStarted_RegistersAssetsByClassAndName()
    {
        using var run = new ContentRun("Settings");
        run.StartDirector();

        var application = Settings.GetSettings<ProbeApplicationSettings>();
        // One asset answers to its own class, to the base settings class and to its name;
        // Assert.Same rules out a second instance.
        Assert.Same(application, Settings.GetSettings<ApplicationSettings>());
        Assert.Same(application, Settings.GetSettings("settings.application"));
        Assert.Equal(0.75f, Settings.GetSettings<MusicSettings>() is ProbeMusicSettings music ? music.volume : 0f);
        // The comparison includes order: music is expected before application.
        Assert.Equal(new[] { "settings.music", "settings.application" }, Settings.GetSettings().Keys);
        Assert.Equal(1, application.loadCount);

        // Loading again must not run OnLoad a second time, so the counter stays at 1.
        Settings.Load();
        Assert.Equal(1, application.loadCount);
    }

    [Fact]
    public void GetSettings_NoAssetOfTheClass_NamesIt()
    {
        using var run = new ContentRun("Settings");
        run.StartDirector();

        var error = Assert.Throws<KeyNotFoundException>(() => Settings.GetSettings<UnusedSettings>());
        Assert.Equal("Tavrel.Tests.Fixtures.UnusedSettings was not present in the dictionary", error.Message);
        Assert.Throws<KeyNotFoundException>(() => Settings.GetSettings("settings.nothing"));
    }

    [Fact]
    public void Load_TheSettingsText_OverDefaultsAndUnknownKeys()
    {
        using var run = new ContentRun("Settings");
        run.StartDirector();

        Assert.Equal("fixture-app", Settings.meta.index);
        // Music is on by default, as the test without content shows, so false here can only come
        // from the text. Sound and vibration stay on.
        Assert.False(Settings.audio.music.isEnableByDefault);
        Assert.True(Settings.audio.sound.isEnableByDefault);
        Assert.True(Settings.vibration.isEnableByDefault);
        Assert.Equal("best.time", Settings.GetServicesLeaderboardID(1));
        Assert.Null(Settings.purchases.products);
    }

    [Fact]
    public void Load_WithoutContent_KeepsTheDefaults()
    {
        using var run = new ContentRun(null);
        run.StartDirector();

        Assert.True(Settings.audio.music.isEnableByDefault);
        // Having no content is a valid load: the registry is empty, yet isLoaded is true.
        Assert.Empty(Settings.GetSettings());
        Assert.True(Settings.isLoaded);
    }

    [Fact]
    public void Load_TwoAssetsOfOneClass_FailsNamingBoth()
    {
        using var run = new ContentRun("SettingsDuplicate");

        var error = Assert.Throws<Exceptions.Exception>(Settings.Load);
        Assert.Contains("\"first\" and \"second\"", error.Message);
        Assert.Contains(nameof(ProbeMusicSettings), error.Message);
    }

    [Fact]
    public void Load_SettingsTextThatIsNotYaml_FailsNamingTheTextAndLine()
    {
        using var run = new ContentRun("SettingsBroken");

        var error = Assert.Throws<Exceptions.Exception>(Settings.Load);
        Assert.StartsWith("The text asset \"settings\" is not a valid Settings at line ", error.Message);
        // A failed parse must not leave the settings marked as loaded.
        Assert.False(Settings.isLoaded);
    }

    [Fact]
    public void RemoteParameters_OverwriteOnlyMarkedFields()
    {
        using var run = new ContentRun("Settings");
        run.StartDirector();
        var application = Settings.GetSettings<ProbeApplicationSettings>();

        Events.RemoteParametersReceived.Call("{\"adInterval\": 90, \"reviveCost\": 0, \"unknown\": true}");

        // The asset holds 60, 0.5 and 3. The JSON changes adInterval to 90, bonusChance is absent
        // and keeps 0.5, and reviveCost keeps 3 despite the 0 sent, because it lacks the
        // RemoteParameter attribute.
        Assert.Equal((90, 0.5f, 3), (application.adInterval, application.bonusChance, application.reviveCost));
        // The unmarked field and the unknown key are reported together in a single warning.
        Assert.Single(run.Logged(LogKind.Warning), l => l.message.Contains("reviveCost, unknown"));
    }

    [Theory]
    [InlineData("{\"adInterval\": 90, \"bonusChance\": \"high\"}")]
    [InlineData("not json")]
    public void RemoteParameters_Unreadable_ChangeNothing(string parameters)
    {
        using var run = new ContentRun("Settings");
        run.StartDirector();
        var application = Settings.GetSettings<ProbeApplicationSettings>();

        Events.RemoteParametersReceived.Call(parameters);

        // Reading is all or nothing: in the first case adInterval 90 is valid on its own, but
        // "high" is no float, so the asset's 60 must survive too.
        Assert.Equal((60, 0.5f), (application.adInterval, application.bonusChance));
        Assert.Single(run.Logged(LogKind.Error), l => l.message.StartsWith("The remote parameters for \"settings.application\" could not be read"));
    }

    [Fact]
    public void StaticInitialisation_TurnsMultiTouchOffAndSets60()
    {
        using var run = new ContentRun(null);
        Assert.False(Input.multiTouchEnabled);
        Assert.Equal(60, Engine.Application.targetFrameRate);
    }
}
