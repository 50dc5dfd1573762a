/*
 * Tests trading from the popup's cards: paying a price, waiting or watching a video, and claiming
 * the goods. The nested Market opens a world, pins the clock, replaces the advertisement call with
 * a scripted answer and puts the shared state back on disposal. A card moves through three forms,
 * told apart by its active containers: "Consume Target Trade", "Progress Target" and "Target
 * Claim". Tests set the wallet, press a container's button through its handler and compare form,
 * wallet and recorded advertisement tags. Time on a running deal passes by moving Market's clock,
 * not by waiting.
 */
using Assets.Tests.Pointers;
using Tavrel;
using Tavrel.Application.Managers;
using Tavrel.Application.Popups;
using Xunit;
using DealCard = Tavrel.Application.Templates.Deal;

namespace Assets.Tests.UI.Popups;

/// <summary>The shipped trader popup and its deal cards over the shipped deals, with the clock pinned.</summary>
public class TraderPopupTests
{
    private sealed class Market : IDisposable
    {
        private static readonly Func<DateTime> realClock = Times.clock;
        /// <summary>
        /// Kept by a field initializer, which runs before the constructor body puts the scripted
        /// call in its place; Dispose hands it back.
        /// </summary>
        private readonly Action<string?, Action<bool>?>? show = Tavrel.Ad.Incentivized.show;
        public readonly WorldInterface world = new();
        public DateTime now = new(2030, 1, 1, 12, 0, 0);
        public readonly List<string?> shown = new();
        /// <summary>The answer of the next advertisement; none leaves it unanswered.</summary>
        public bool? answer;

        public Market()
        {
            // The lambda reads the field at each call, so a test that assigns a later time to now
            // moves the game's clock at once.
            Times.clock = () => now;
            // Set before any popup opens, since the deals on offer depend on task progress;
            // Dispose returns it to 0.
            TasksManager.currentIndex = 45;
            // Records the tag whatever happens, but calls back only if an answer is set: true for
            // a watched video, false for one that earns nothing, null for no reply.
            Tavrel.Ad.Incentivized.show = (tag, done) =>
            {
                shown.Add(tag);
                if (answer is { } a) done?.Invoke(a);
            };
        }

        public Tavrel.Application.Entities.Character.BaseWallet wallet => HeroManager.GetHeroWallet()!;

        public void Open()
        {
            BaseUIStateMachine.GetInstance().ShowPopup(nameof(Trader));
            world.Frames(2);
        }

        public void Close()
        {
            BaseUIStateMachine.GetInstance().CloseCurrentPopup();
            world.Seconds(0.5f);
        }

        /// <summary>
        /// Walks the children in sibling order, so the result has the order on screen. Children
        /// without a card and inactive cards are left out, which is why a closed popup yields an
        /// empty list.
        /// </summary>
        public List<DealCard> Cards()
        {
            var content = Trader.GetInstance()!.GetContent()!.transform;
            return Enumerable.Range(0, content.childCount).Select(i => content.GetChild(i).sceneObject.GetComponent<DealCard>())
                .Where(card => card is not null && card.sceneObject.activeSelf).Select(card => card!).ToList();
        }

        /// <summary>
        /// Single throws if the deal is not on show or appears twice, so a wrong name fails right
        /// here.
        /// </summary>
        public DealCard Card(string deal) => Cards().Single(card => card.GetDeal()!.name == deal);

        public void Dispose()
        {
            // The deals are shared by the tests, so a deal left running or finished would show up
            // in the next test's cards. The world goes last, after the static state is restored.
            foreach (var deal in DealsManager.GetDeals()) (deal.isRunning, deal.isFinished, deal.isCompleted, deal.time) = (false, false, false, 0);
            TasksManager.currentIndex = 0;
            Tavrel.Ad.Incentivized.show = show;
            Times.clock = realClock;
            world.Dispose();
        }
    }

    /// <summary>
    /// Names a card's form by its active containers, in their own order: a class called
    /// DealContainerTrade contributes "Trade".
    /// </summary>
    private static string Parts(DealCard card) =>
        string.Join(" ", card.GetContainers().Where(c => c.sceneObject.activeSelf).Select(c => c.GetType().Name.Replace("DealContainer", "")));

    private static bool TradeEnabled(DealCard card) => card.GetContainerTrade()!.button!.IsEnabled();

    [Fact]
    public void Opening_ShowsTheFirstFourDemandableDeals_InOrder_EachReadyToTrade_WithItsPrice()
    {
        using var market = new Market();
        // Guards the next check: with four deals or fewer, Take(4) could not show that the popup
        // limits its list.
        Assert.True(DealsManager.GetDemandableDeals().Count() > 4);

        market.Open();

        var cards = market.Cards();
        Assert.Equal(DealsManager.GetDemandableDeals().Take(4).Select(d => d.name), cards.Select(c => c.GetDeal()!.name));
        Assert.All(cards, card => Assert.Equal("Consume Target Trade", Parts(card)));
        // This deal's price of 15 wood and 10 currency for 5 fuel is the basis of the sums in the
        // later tests.
        var fuel = market.Card("Deal.04");
        Assert.Equal(new[] { ("Wood", "15"), ("Currency", "10") },
            fuel.GetContainerConsume()!.templates.Select(t => (t.GetResource()!.id, t.GetContainerDisable()!.text!.GetValue())));
        Assert.Equal("+5", fuel.GetContainerTarget()!.text!.GetValue());

        market.Close();
        Assert.Empty(market.Cards());
    }

    [Fact]
    public void TheStallsTradeButton_OpensThePopup()
    {
        using var market = new Market();
        var template = new Engine.SceneObject("Stand").AddComponent<Tavrel.Application.Entities.StandTraderEnable>();

        template.OnTradeButtonPressed();
        market.world.Frames(2);

        Assert.True(Trader.GetInstance()!.IsShown());
        Assert.Equal(4, market.Cards().Count);
    }

    /// <summary>A deal's payout is credited whole at once; one icon per unit then flies from the stall, adding nothing.</summary>
    [Fact]
    public void Payout_IsCreditedAtOnce_ThenOneIconPerUnitFliesFromTheStall_AddingNothing()
    {
        using var market = new Market();
        var stall = new Engine.SceneObject("Stall").AddComponent<Tavrel.Application.Entities.MachineTrader>();
        // The stall is found through a static instance, so it is set before the payout and cleared
        // in the finally block, which runs before the market is disposed.
        Tavrel.Application.Entities.MachineTrader.instance = stall;
        try
        {
            market.wallet.Set("Wood", 0);
            market.Open();
            var wood = ResourcesManager.GetResource("Wood");
            // Counts the icons now in use in the pool of this resource's icon template.
            int Flying() => Tavrel.Pools.PoolsManager.GetPoolActiveElements<Tavrel.Application.Pointers.IconResource>(wood.GetIconTemplate()).Count;

            market.Card("Deal.04").ProceedResourcesIcons(wood, 3);
            // Read before any time passes, so the credit cannot come from arriving icons. After
            // they have landed the wallet still holds 3, not 6.
            Assert.Equal(3, market.wallet.Get("Wood"));
            market.world.Seconds(0.3f);
            Assert.Equal(3, Flying());

            market.world.Seconds(2f);
            Assert.Equal(0, Flying());
            Assert.Equal(3, market.wallet.Get("Wood"));
        }
        finally
        {
            Tavrel.Application.Entities.MachineTrader.instance = null;
        }
    }

    [Fact]
    public void ALackingPrice_DisablesTrade_AndOffersHalfOfTheMissingLine_WhoseVideoCreditsItAtOnce()
    {
        using var market = new Market();
        market.wallet.Set("Wood", 3);
        // Currency covers its line exactly, which leaves wood as the one line that is short and
        // makes the offer predictable.
        market.wallet.Set("Currency", 10);
        market.Open();
        var card = market.Card("Deal.04");
        Assert.False(TradeEnabled(card));
        // Half of the whole 15 wood, not of the 12 missing.
        Assert.Equal(("Wood", 7), (card.GetClaimableResource()!.id, card.GetClaimableResourceCount()));
        Assert.Equal("+7", card.GetContainerTrade()!.buttonText!.GetValue());

        market.answer = false;
        card.GetContainerTrade()!.OnButtonPressed();
        Assert.Equal(3, market.wallet.Get("Wood"));

        market.answer = true;
        card.GetContainerTrade()!.OnButtonPressed();
        Assert.Equal(new[] { "trader.more", "trader.more" }, market.shown);
        // 3 + 7 = 10 wood, still under 15, so the card keeps its trade form.
        Assert.Equal(10, market.wallet.Get("Wood"));
        Assert.Equal("Consume Target Trade", Parts(card));
    }

    [Fact]
    public void TheOfferedLine_IsKeptWhileTheDealStaysImpossible_AndDrawnAgainAfterItWasPossible()
    {
        using var market = new Market();
        market.Open();
        var card = market.Card("Deal.04");
        var first = card.GetClaimable();
        Assert.NotNull(first);

        // Stone is not in the price: the wallet changes while the deal stays impossible, so the
        // same offer object must survive the refresh.
        market.wallet.Update("Stone", 1);
        Assert.Same(first, card.GetClaimable());

        market.wallet.Set("Wood", 15);
        market.wallet.Set("Currency", 10);
        Assert.True(TradeEnabled(card));
        market.wallet.Set("Currency", 0);
        Assert.False(TradeEnabled(card));
        // Compares object identity, so a new draw counts as new even if it lands on the same
        // resource line.
        Assert.NotSame(first, card.GetClaimable());
    }

    [Fact]
    public void Trading_TakesThePriceAtOnce_RunsTheDeal_AndAVideoFinishesIt_WhoseClaimCreditsTheTargetAndTradesAgain()
    {
        using var market = new Market();
        market.wallet.Set("Wood", 20);
        market.wallet.Set("Currency", 12);
        market.Open();
        var card = market.Card("Deal.04");
        Assert.True(TradeEnabled(card));

        card.GetContainerTrade()!.OnButtonPressed();

        // 20 - 15 leaves 5 wood and 12 - 10 leaves 2 currency, taken at the press and not at the
        // claim.
        Assert.Equal((5, 2), (market.wallet.Get("Wood"), market.wallet.Get("Currency")));
        Assert.Equal("Progress Target", Parts(card));
        Assert.True(card.GetDeal()!.isRunning);

        market.answer = false;
        card.GetContainerProgress()!.OnButtonPressed();
        Assert.Equal("Progress Target", Parts(card));
        market.answer = true;
        card.GetContainerProgress()!.OnButtonPressed();
        Assert.Equal("Target Claim", Parts(card));
        Assert.Equal(new[] { "trader", "trader" }, market.shown);

        card.GetContainerClaim()!.OnButtonPressed();
        Assert.Equal(5, market.wallet.Get("Fuel"));
        // The trade form returns although the 5 wood and 2 currency left no longer cover the
        // price.
        Assert.Equal("Consume Target Trade", Parts(card));
    }

    /// <summary>
    /// The deal lasts 120 s: after 55 s there are 65 left, shown as 01:05, and after 111 s there
    /// are 9.
    /// </summary>
    [Theory]
    [InlineData(55, "01:05", 55f / 120f)]
    [InlineData(111, "00:09", 111f / 120f)]
    public void Reopening_WhileADealRuns_ShowsTheElapsedShareAndTheTimeLeft_AndAFinishedOneItsClaim(int elapsed, string left, float share)
    {
        using var market = new Market();
        market.wallet.Set("Wood", 15);
        market.wallet.Set("Currency", 10);
        market.Open();
        market.Card("Deal.04").GetContainerTrade()!.OnButtonPressed();
        market.Close();
        // The clock moves while the popup is closed, so the progress must come from the clock and
        // not from frames the card was shown.
        market.now = market.now.AddSeconds(elapsed);

        market.Open();

        var card = market.Card("Deal.04");
        Assert.Equal("Progress Target", Parts(card));
        Assert.Equal(left, card.GetContainerProgress()!.progressText!.GetValue());
        var fill = card.GetContainerProgress()!.progressForeground!;
        // The fill keeps its width and is shifted left by the share still missing: at 55 of 120 a
        // fill 120 wide would sit at -65. Precision 0 compares whole units.
        Assert.Equal(fill.GetWidth() * share - fill.GetWidth(), fill.GetLocalPositionX(), 0);

        // At least 175 s have now passed since the trade, beyond the 120 it needs, so two frames
        // are enough for the open card to change form.
        market.now = market.now.AddSeconds(120);
        market.world.Frames(2);
        Assert.Equal("Target Claim", Parts(card));
    }
}
