using Assets.Tests.Content;
using PartialSnapshotBuilder;
using Tavrel.Partial;
using Xunit;

namespace Assets.Tests.Partial;

public class ShippedPartialSnapshotTests
{
    /// <summary>
    /// The shipped snapshot orders the partial methods of the framework and the game on the device; it must
    /// say what the source says. When this fails, run: dotnet run --project tools/PartialSnapshot
    /// </summary>
    [Fact]
    public void ShippedSnapshot_MatchesTheSource()
    {
        var path = Path.Combine(GameContent.root, "Resources", PartialController.Serialization.SerializationFileName + ".yaml");
        var code = PartialSnapshot.BuildText(new[] { typeof(ElementPartial).Assembly, typeof(Tavrel.Application.Program).Assembly });

        Assert.True(File.Exists(path), $"{path} is missing; run: dotnet run --project tools/PartialSnapshot");
        Assert.Equal(code, File.ReadAllText(path).ReplaceLineEndings("\n"));
    }
}
