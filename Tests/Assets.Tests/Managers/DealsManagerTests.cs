/*
 * Covers deals from loading through availability and demand order to a timed process. Tests write
 * deals as YAML, start a ManagerRun that loads them, and look them up by name through the static
 * DealsManager. Availability depends on the static task index, which tests set themselves where it
 * matters. A deal goes from running to finished as frames pass and to completed by a call, and its
 * state is stored under its name, so it survives closing the run.
 */
using Assets.Tests.Support;
using Tavrel;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Application.Settings;
using Xunit;
using Storage = Tavrel.Storage;

namespace Assets.Tests.Managers;

public class DealsManagerTests
{
    /// <summary>
    /// DemandablesManager takes part because the demand order of deals is worked out from the
    /// demandables registered there.
    /// </summary>
    private static readonly Type[] types = { typeof(DemandablesManager), typeof(DealsManager) };

    /// <summary>
    /// The default task range of 1 to 99 keeps a deal available at the low task indexes used here,
    /// so a test names only what it checks. The duration is in seconds.
    /// </summary>
    private static string DealText(string target, int duration = 60, int taskMin = 1, int taskMax = 99) => $$"""
        type: Deal
        duration: {{duration}}
        consume: { cost: [ { resource: { asset: Data/Resources/Currency }, count: 30 } ] }
        target: { resource: { asset: Data/Resources/{{target}} }, count: 12 }
        taskMin: {{taskMin}}
        taskMax: {{taskMax}}
        """;

    private static TemporaryContent Content(params (string name, string text)[] deals)
    {
        var content = new TemporaryContent().WithResources("Currency", "Stone", "Wood");
        foreach (var (name, text) in deals) content.Write($"Data/Deals/{name}.asset.yaml", text);
        return content;
    }

    private sealed class Machine : IDemandable
    {
        public Resource[] resources = Array.Empty<Resource>();
        public int priority;
        public bool available = true;
        public IEnumerable<Resource> GetDemandablesResources() => resources;
        public int GetDemandablePriority() => priority;
        public bool IsDemandAvailable() => available;
    }

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so a loading fault shows up at the
    /// lookup.
    /// </summary>
    private static Deal Deal(string name) => DealsManager.GetDeals().Single(d => d.name == name);

    [Fact]
    public void Load_GroupsByTargetInOrderOfFirstAppearance()
    {
        using var content = Content(("Deal.01", DealText("Wood")), ("Deal.02", DealText("Stone")), ("Deal.03", DealText("Wood")));
        using var run = new ManagerRun(content, types);

        // Deal.03 moves ahead of Deal.02 because its target, Wood, already has a group from
        // Deal.01.
        Assert.Equal(new[] { "Deal.01", "Deal.03", "Deal.02" }, DealsManager.GetDeals().Select(d => d.name));
        Assert.Equal(new[] { "Wood", "Stone" }, DealsManager.deals.Keys.Select(r => r.id));
        var stone = DealsManager.deals.Keys.Last();
        Assert.True(DealsManager.HasDeals(stone));
        Assert.Single(DealsManager.GetDeals(stone));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void IsAvailable_WithinTheTaskRangeCountedFromOne(int currentIndex, bool available)
    {
        using var content = Content(("Deal.01", DealText("Wood", taskMin: 3, taskMax: 5)));
        using var run = new ManagerRun(content, types);
        // The index counts from zero and the range from one, with both ends included: index 2 is
        // task 3 and index 4 is task 5, while index 5 is task 6 and falls outside.
        TasksManager.currentIndex = currentIndex;

        Assert.Equal(available, Deal("Deal.01").IsAvailable());
        Assert.Equal(available ? 1 : 0, DealsManager.GetAvailableDeals().Count());
    }

    /// <summary>A range whose first task comes after its last holds no task; the clamp must not throw on it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void IsAvailable_RangeWhoseMinimumExceedsItsMaximum_IsNeverAvailable(int currentIndex)
    {
        using var content = Content(("Deal.01", DealText("Wood", taskMin: 6, taskMax: 4)));
        using var run = new ManagerRun(content, types);
        // Index 5 is task 6, which meets the minimum of 6 but exceeds the maximum of 4; index 4 is
        // task 5, between the two limits and still outside the range.
        TasksManager.currentIndex = currentIndex;

        Assert.False(Deal("Deal.01").IsAvailable());
    }

    [Fact]
    public void StartedDeal_GameClosedLongerThanItsWait_FinishesInTheFirstFrameAfterTheStart()
    {
        using var content = Content(("Deal.01", DealText("Wood", duration: 600)));
        var run = new ManagerRun(content, types);
        Deal("Deal.01").StartProcessing();
        var started = Deal("Deal.01").GetTimestamp();
        // The keys join the deal's name, its type in brackets and the field. They are written as
        // soon as processing starts, so a close right afterwards loses nothing.
        Assert.Equal(started, Storage.GetLong("Deal.01 (Tavrel.Application.Settings.Deal).time", 0));
        Assert.Equal(1, Storage.GetInt("Deal.01 (Tavrel.Application.Settings.Deal).isRunning", 0));
        var closed = run.Close();

        // Fifteen minutes is more than the 600 s wait, so the deal is overdue when the second run
        // opens.
        using var again = new ManagerRun(content, types, closed.AddMinutes(15));
        var deal = Deal("Deal.01");
        var finished = 0;
        // Subscribed before the first frame, because loading leaves the deal running and the
        // finish is announced in that frame.
        deal.ProcessFinished.Subscribe(() => finished++);
        Assert.True(deal.IsRunning());
        Assert.Equal(started, deal.GetTimestamp());

        again.host.RunFrames(1);

        Assert.Equal(1, finished);
        Assert.Equal((false, true, false), (deal.IsRunning(), deal.IsFinished(), deal.IsCompleted()));
        Assert.Equal(1, Storage.GetInt("Deal.01 (Tavrel.Application.Settings.Deal).isFinished", 0));
    }

    [Fact]
    public void RunningDeal_FinishesWhenItsWaitHasPassed()
    {
        using var content = Content(("Deal.01", DealText("Wood", duration: 2)));
        using var run = new ManagerRun(content, types);
        var deal = Deal("Deal.01");
        deal.StartProcessing();

        run.RunSeconds(1f);
        Assert.True(deal.IsRunning());
        // Half of the 2 s wait has passed; the margin of 0.05 allows for stepping in whole frames.
        Assert.InRange(deal.GetProcessingProgress(), 0.45f, 0.55f);
        run.RunSeconds(1.1f);
        Assert.True(deal.IsFinished());

        deal.CompleteProcessing();
        Assert.True(deal.IsCompleted());
        // Starting again clears both the finished and the completed mark, so a deal can be
        // repeated.
        deal.StartProcessing();
        Assert.Equal((true, false, false), (deal.IsRunning(), deal.IsFinished(), deal.IsCompleted()));
    }

    [Fact]
    public void DemandableDeals_ResourcesInDemandComeFirstAndEqualKeysKeepTheirOrder()
    {
        using var content = Content(("Deal.01", DealText("Wood")), ("Deal.02", DealText("Currency")), ("Deal.03", DealText("Stone")), ("Deal.04", DealText("Currency")));
        using var run = new ManagerRun(content, types);
        TasksManager.currentIndex = 0;
        var stone = Deal("Deal.03").GetTargetResource();
        var currency = Deal("Deal.02").GetTargetResource();
        // With nothing in demand the order is that of the groups: Wood, then Currency with its two
        // deals, then Stone.
        Assert.Equal(new[] { "Deal.01", "Deal.02", "Deal.04", "Deal.03" }, DealsManager.GetDemandableDeals().Select(d => d.name));

        DemandablesManager.AddDemandable(new Machine { resources = new[] { stone }, priority = 0 });
        Assert.Equal(new[] { "Deal.03", "Deal.01", "Deal.02", "Deal.04" }, DealsManager.GetDemandableDeals().Select(d => d.name));

        // A lower number comes first, so Currency at -1 passes Stone at 0, and its two deals keep
        // their order.
        DemandablesManager.AddDemandable(new Machine { resources = new[] { currency }, priority = -1 });
        // Would put Stone first at -5 if it counted, but an unavailable demandable is ignored and
        // Stone keeps priority 0.
        DemandablesManager.AddDemandable(new Machine { resources = new[] { stone }, priority = -5, available = false });
        Assert.Equal(new[] { "Deal.02", "Deal.04", "Deal.03", "Deal.01" }, DealsManager.GetDemandableDeals().Select(d => d.name));
    }

    [Fact]
    public void IsPossible_WhenTheHeroHoldsEveryConsumeCost()
    {
        using var content = Content(("Deal.01", DealText("Wood")));
        // The hero's wallet announces each change with the resource's definition.
        using var run = new ManagerRun(content, types.Append(typeof(ResourcesManager)).ToArray());
        var deal = Deal("Deal.01");
        // Without a hero there is no wallet to look in, and the answer must be false, not an
        // exception.
        HeroManager.hero = null;
        Assert.False(deal.IsPossible());

        HeroManager.hero = new Engine.SceneObject("Hero").AddComponent<Hero>();
        // The cost is 30 Currency, so 29 is just too little and exactly 30 is enough.
        HeroManager.hero.wallet.Set("Currency", 29);
        Assert.False(deal.IsPossible());
        HeroManager.hero.wallet.Set("Currency", 30);
        Assert.True(deal.IsPossible());
    }

    [Fact]
    public void ProcessingTargetTimestamp_TruncatesTheStartToWholeSeconds()
    {
        using var content = Content(("Deal.01", DealText("Wood", duration: 600)));
        using var run = new ManagerRun(content, types);
        var deal = Deal("Deal.01");
        // Start times are in milliseconds. Divided down to seconds this one loses its 999 ms, so
        // the first target is 1,700,000,600 s, while the second keeps them as 1,700,000,600,999
        // ms.
        deal.time = 1_700_000_000_999;

        Assert.Equal(1_700_000_000L + 600, deal.GetProcessingTargetTimestamp());
        Assert.Equal(1_700_000_000_999L + 600_000, deal.GetTargetTimestamp());
    }

    [Fact]
    public void Load_TwoDealsOfOneName_FailsBeforeTheyShareAState()
    {
        using var content = Content(("Deal.01", DealText("Wood")));
        // A different folder but the same asset name. As the storage keys use only the name, both
        // deals would read and write one state.
        content.Write("Data/More/Deal.01.asset.yaml", DealText("Stone"));
        // DealsManager is left out of the run so that the test calls Load itself and can catch its
        // exception.
        using var run = new ManagerRun(content, new[] { typeof(DemandablesManager) });

        var error = Assert.Throws<InvalidOperationException>(DealsManager.Load);
        Assert.Contains("\"Deal.01\"", error.Message);
    }

    [Fact]
    public void Load_DealWithoutTarget_FailsNamingTheDeal()
    {
        // The text has a type and a duration but no target, so there is no resource to group the
        // deal under; the message must name the deal so that its asset can be found.
        using var content = Content(("Deal.09", "type: Deal\nduration: 5\n"));
        using var run = new ManagerRun(content, new[] { typeof(DemandablesManager) });

        var error = Assert.Throws<InvalidOperationException>(DealsManager.Load);
        Assert.Contains("Deal.09", error.Message);
    }
}
