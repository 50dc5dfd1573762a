/*
 * Tests the queries on lists of costs, the extra fields of rewards and lacks, and the random count
 * a resource draws for itself. Make and List build the data in memory, with no content loaded. The
 * two tests that look at the spread of random draws open a HeadlessHost with a fixed seed, so that
 * their results repeat from run to run.
 */
using Engine;
using Tavrel.Application.Resources;
using Xunit;
using static Tavrel.Application.Managers.ResourcesManager;

namespace Assets.Tests.Resources;

public class CostsTests
{
    private static Resource Make(string id, bool rare = false)
    {
        var resource = (Resource)Activator.CreateInstance(typeof(Resource))!;
        resource.id = id;
        resource.isRare = rare;
        return resource;
    }

    /// <summary>
    /// These three are shared by the tests, so a test that changes a resource's fields makes its
    /// own with Make instead.
    /// </summary>
    private static readonly Resource stone = Make("Stone"), wood = Make("Wood"), key = Make("Key", rare: true);

    /// <summary>
    /// Called with no entries it gives a list with an empty array, not a null one.
    /// </summary>
    private static Costs List(params (Resource resource, int count)[] entries) =>
        new() { cost = entries.Select(e => new Cost { resource = e.resource, count = e.count }).ToArray() };

    [Fact]
    public void GetResources_KeepsOrderAndDuplicates()
    {
        var costs = List((stone, 5), (wood, 3), (stone, 1));
        Assert.Equal(new[] { stone, wood, stone }, costs.GetResources());
        Assert.Equal(new[] { 5, 3, 1 }, costs.GetCosts().Select(c => c.GetCount()));
    }

    [Fact]
    public void RareQueries_SeeOnlyRareResources()
    {
        var costs = List((stone, 5), (key, 1), (wood, 2), (key, 3));
        Assert.True(costs.HasRare());
        // The key appears twice because it has two entries: the filter drops common resources but
        // does not merge duplicates.
        Assert.Equal(new[] { key, key }, costs.GetRareResources());
        Assert.False(List((stone, 5)).HasRare());
        Assert.False(List().HasRare());
    }

    [Fact]
    public void RandomResource_DrawsEntriesEvenly_SoADuplicateIsTwiceAsLikely()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, seed = 11 });
        var costs = List((stone, 5), (wood, 3), (stone, 1));
        // Two of the three entries are stone, so about 2000 of the 3000 draws should be stone and
        // 1000 wood, a ratio of 2. The counts 5, 3 and 1 play no part in the odds.
        var draws = Enumerable.Range(0, 3000).Select(_ => costs.GetRandomResource()).ToList();
        int stones = draws.Count(r => r == stone), woods = draws.Count(r => r == wood);
        Assert.Equal(3000, stones + woods);
        Assert.InRange(stones / (double)woods, 1.7, 2.3);
        // With a single rare entry the rare draw has only one possible result.
        Assert.Equal(key, List((stone, 1), (key, 1)).GetRandomRareResource());
    }

    [Fact]
    public void RandomResource_WithoutAMatchingEntry_IsOutOfRange()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => List().GetRandomResource());
        // The list is not empty, but nothing is left in it to draw from once the common stone is
        // ruled out.
        Assert.Throws<ArgumentOutOfRangeException>(() => List((stone, 1)).GetRandomRareResource());
    }

    [Fact]
    public void RewardsAndLacks_CarryTheirExtras()
    {
        var rewards = new Rewards { cost = new[] { new Reward { resource = wood, count = 4, mute = true } } };
        Assert.True(Assert.Single(rewards.GetRewards()).mute);
        Assert.Equal(new[] { wood }, rewards.GetResources());
        Assert.Equal(2, new Lack { resource = stone, count = 5, amount = 2 }.GetAmount());
    }

    [Theory]
    [InlineData(2, 5, new[] { 2, 3, 4 })]
    [InlineData(3, 3, new[] { 3 })]
    public void WastableCount_DrawsFromMinUpToMax(int min, int max, int[] expected)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, seed = 5 });
        var resource = Make("Stone");
        resource.wastableCountMin = min;
        resource.wastableCountMax = max;
        // The maximum is left out, so 2 to 5 gives 2, 3 and 4; when both bounds are 3 the result
        // is still 3. Two hundred draws are plenty to meet each of three values.
        Assert.Equal(expected, Enumerable.Range(0, 200).Select(_ => resource.GetTargetWastableCount()).Distinct().Order());
    }

    [Fact]
    public void Resource_WithoutTemplates_AnswersNoneOfThem()
    {
        var resource = Make("Stone");
        Assert.Null(resource.GetCurrentCounterTemplate());
        Assert.False(resource.HasCounterTemplate() || resource.HasPointerTemplate() || resource.HasIconTemplate() || resource.IsBunchable());
    }
}
