/*
 * Checks how ResourcesManager loads resource assets at start up and finds them by id. Two tests
 * run on the game's own content, so they also guard that content; the loading failures use small
 * temporary content written for the case. Two assets with one id stop the start, whereas missing
 * required ids are only logged as an error.
 */
using Assets.Tests.Content;
using Assets.Tests.Support;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Directors;
using Xunit;

namespace Assets.Tests.Managers;

public class ResourcesManagerTests
{
    [Fact]
    public void Director_OnTheGameContent_LoadsTheSevenResourcesInCounterOrder()
    {
        using var run = new GameRun(new[] { typeof(ResourcesManager) }, GameContent.root);
        run.StartDirector();

        // Compares the whole sequence, so a resource added, removed or moved in the content has to
        // be changed here too.
        Assert.Equal(new[] { "Currency", "Stone", "Wood", "Fuel", "Key", "Seeds", "Experience" }, ResourcesManager.GetResources().Select(r => r.id));
        Assert.All(ResourcesManager.requiredIds, id => Assert.Equal(id, ResourcesManager.GetResource(id).id));
        var stone = ResourcesManager.GetResource(ResourcesManager.STONE);
        Assert.True(stone.IsOfferable() && stone.IsWastable() && !stone.IsRare());
        Assert.Equal((5, 16), (stone.GetTargetWastableCountMin(), stone.GetTargetWastableCountMax()));
        Assert.True(ResourcesManager.GetResource(ResourcesManager.KEY).IsRare());
        Assert.True(ResourcesManager.GetResource(ResourcesManager.CURRENCY).isConstantCounter);
        Assert.All(ResourcesManager.GetResources(), r => Assert.NotNull(r.GetIcon()));
        // Missing required ids only reach the log, so a clean load has to be checked there as
        // well.
        Assert.DoesNotContain(run.host.logs, l => l.kind is Engine.LogKind.Error or Engine.LogKind.Exception);
    }

    [Fact]
    public void GetResource_OfAnUnknownId_NamesIt()
    {
        using var run = new GameRun(new[] { typeof(ResourcesManager) }, GameContent.root);
        run.StartDirector();
        Assert.Contains("\"Gold\"", Assert.Throws<KeyNotFoundException>(() => ResourcesManager.GetResource("Gold")).Message);
    }

    [Fact]
    public void Load_TwoAssetsWithOneId_StopsStartUpNamingBoth()
    {
        using var content = new TemporaryContent();
        content.Write("Data/A.asset.yaml", "type: Resource\nid: Stone\n");
        content.Write("Data/B.asset.yaml", "type: Resource\nid: Stone\n");
        using var run = new GameRun(new[] { typeof(ResourcesManager) }, content.root);

        // Executed directly because this start is meant to fail. The exception does not reach the
        // caller but is kept in executionFailure, and the frames give the start time to get there.
        Director.Execute(null);
        run.host.RunFrames(10);

        var failure = Assert.IsType<ArgumentException>(Director.executionFailure?.exception);
        Assert.Contains("\"A\"", failure.Message);
        Assert.Contains("\"B\"", failure.Message);
        Assert.Contains("\"Stone\"", failure.Message);
    }

    [Fact]
    public void Load_WithoutARequiredId_ReportsTheMissingOnes()
    {
        using var content = new TemporaryContent();
        content.Write("Data/Stone.asset.yaml", "type: Resource\nid: Stone\n");
        using var run = new GameRun(new[] { typeof(ResourcesManager) }, content.root);
        run.StartDirector();

        // All missing ids share a single error. Stone is defined, so it must not be listed.
        var error = Assert.Single(run.Logged(Engine.LogKind.Error), l => l.message.Contains("defines no resource"));
        Assert.Contains("\"Currency\"", error.message);
        Assert.DoesNotContain("\"Stone\"", error.message);
    }
}
