using SettingsRecord = Tavrel.SettingsData.Settings;
using Xunit;
using YamlDotNet.Core;

namespace Tavrel.Tests;

public class YamlTests
{
    [Fact]
    public void Deserialize_Settings_MissingBlocksKeepTheirDefaults()
    {
        var settings = Yaml.Deserialize<SettingsRecord>("audio:\n  music:\n    isEnableByDefault: false\n");

        Assert.False(settings.audio.music.isEnableByDefault);
        Assert.True(settings.audio.sound.isEnableByDefault);
        Assert.True(settings.vibration.isEnableByDefault);
        Assert.Null(settings.meta.index);
        Assert.Null(settings.services.leaderboards);
    }

    [Fact]
    public void Deserialize_Settings_ReadsValueRecordsAndIgnoresUnknownKeys()
    {
        const string text = """
            meta:
              index: "app-7"
              owner: nobody
            unknownBlock: { a: 1 }
            services:
              leaderboards: [best.depth, best.time]
            purchases:
              products: []
            vibration:
              isEnableByDefault: false
            """;

        var settings = Yaml.Deserialize<SettingsRecord>(text);

        Assert.Equal("app-7", settings.meta.index);
        Assert.Equal(new[] { "best.depth", "best.time" }, settings.services.leaderboards);
        Assert.Empty(settings.purchases.products!);
        Assert.False(settings.vibration.isEnableByDefault);
    }

    [Fact]
    public void Deserialize_BuildText_AsTheBuildStepWritesIt()
    {
        const string text = "id: com.tavrel.delver\nnumber: 10\nversion: \"0.1.0\"\ncommit: \"b3f4aae\"\nbranch: \"main\"\n";

        var info = Yaml.Deserialize<Build.Info>(text);

        Assert.Equal(("com.tavrel.delver", 10, "0.1.0", "b3f4aae", "main"), (info.id, info.number, info.version, info.commit, info.branch));
    }

    [Fact]
    public void Serialize_WritesEveryMemberWithDefaultsUnderItsDeclaredName()
    {
        var text = Yaml.Serialize(new SettingsRecord());

        Assert.Contains("meta:", text);
        Assert.Contains("isEnableByDefault: true", text);
        Assert.Contains("leaderboards:", text);
        var back = Yaml.Deserialize<SettingsRecord>(text);
        Assert.True(back.audio.sound.isEnableByDefault);
    }

    [Theory]
    [InlineData("audio: [unclosed")]
    [InlineData("vibration:\n  isEnableByDefault: maybe\n")]
    public void Deserialize_BadText_FailsNamingThePlace(string text)
    {
        var error = Assert.ThrowsAny<YamlException>(() => Yaml.Deserialize<SettingsRecord>(text));
        Assert.True(error.Start.Line >= 1);
    }
}
