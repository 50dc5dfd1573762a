/*
 * Checks Yaml on the settings and build records: defaults for missing keys, skipped unknown keys,
 * writing, and errors. Bad text makes Deserialize throw a YamlException that carries a position.
 * DeserializeAsset instead throws the framework's own exception, which names the asset and line
 * and holds a ContentException inside.
 */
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
        // The audio block is present but lacks sound, so defaults survive inside a partly given
        // block and not only for missing blocks.
        Assert.True(settings.audio.sound.isEnableByDefault);
        Assert.True(settings.vibration.isEnableByDefault);
        Assert.Null(settings.meta.index);
        Assert.Null(settings.services.leaderboards);
    }

    [Fact]
    public void Deserialize_Settings_ReadsValueRecordsAndIgnoresUnknownKeys()
    {
        // The raw string drops the indentation of its closing quotes, so the top keys start in the
        // first column. Unknown keys appear both inside meta and at the top.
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
        // An empty list is read as an empty list, whereas a missing one stays null, as the
        // leaderboards do in the test above.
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
        // The leaderboards are null in a new record, so a null member still gets its key.
        Assert.Contains("leaderboards:", text);
        var back = Yaml.Deserialize<SettingsRecord>(text);
        Assert.True(back.audio.sound.isEnableByDefault);
    }

    /// <summary>
    /// The first row is broken YAML. The second is well formed, but "maybe" is not a bool; both
    /// must end in the same kind of exception.
    /// </summary>
    [Theory]
    [InlineData("audio: [unclosed")]
    [InlineData("vibration:\n  isEnableByDefault: maybe\n")]
    public void Deserialize_BadText_FailsNamingThePlace(string text)
    {
        var error = Assert.ThrowsAny<YamlException>(() => Yaml.Deserialize<SettingsRecord>(text));
        Assert.True(error.Start.Line >= 1);
    }

    /// <summary>Each row: a text asset the reader must refuse, the line it must name, and what it must say.</summary>
    public static TheoryData<string, int, string> BadAssetTexts => new()
    {
        { "vibration:\n  isEnableByDefault: maybe\n", 2, "maybe" },
        { "meta: { index: x\n", 1, "this \"{\" is never closed" },
        { "meta: { {index: 1 }\nvibration: {}\n", 1, "is never closed" },
        // A key the record lacks is skipped, its value read all the same.
        { "unknown: " + new string('[', 40_000) + new string(']', 40_000) + "\n", 1, "collections nest more than 64 deep" },
        { "services:\n  leaderboards: &a [x, *a]\n", 2, "the alias \"*a\" is inside the value it names" },
    };

    [Theory]
    [MemberData(nameof(BadAssetTexts))]
    public void DeserializeAsset_BadText_FailsNamingTheAssetAndLineWithTheContentErrorInside(string text, int line, string reason)
    {
        var error = Assert.Throws<Exceptions.Exception>(() => Yaml.DeserializeAsset<SettingsRecord>(text, "settings"));

        Assert.StartsWith($"The text asset \"settings\" is not a valid Settings at line {line}, column ", error.Message);
        Assert.Contains(reason, error.Message);
        // The inner error must give the same line as the message, so callers can read it without
        // parsing text.
        Assert.Equal(line, Assert.IsType<Engine.ContentException>(error.InnerException).line);
    }
}
