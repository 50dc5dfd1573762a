/*
 * Exercises the wallets of plain characters, the hero and movers against a small temporary
 * catalogue of Stone and Wood. The plain wallet keeps its counts in memory and is silent; the
 * hero's also writes them to Tavrel.Storage and raises ResourcesUpdated with the change; the
 * mover's limits each count. A ManagerRun must be open before a resource or cost is looked up,
 * because the helpers ask ResourcesManager on each use. Listeners are attached before the changes
 * they are to record.
 */
using Assets.Tests.Support;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Storage = Tavrel.Storage;

namespace Assets.Tests.Entities;

public class WalletTests
{
    /// <summary>
    /// The managers that each ManagerRun is asked to start; the wallets here need just the resource
    /// catalogue.
    /// </summary>
    private static readonly Type[] types = { typeof(ResourcesManager) };

    /// <summary>
    /// Wood is written by hand because it has to carry isWastable, which the GetWastable check
    /// depends on. The caller owns the result and disposes it after the run, since using variables
    /// are released in reverse order.
    /// </summary>
    private static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithResources("Stone");
        content.Write("Data/Resources/Wood.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Wood\nisWastable: true\n");
        return content;
    }

    /// <summary>
    /// A property and not a cached field, so each test gets the resource of its own run.
    /// </summary>
    private static Resource Stone => ResourcesManager.GetResource("Stone");
    private static Resource Wood => ResourcesManager.GetResource("Wood");

    /// <summary>
    /// Without arguments this gives an empty cost array, not null. The same id may appear twice and
    /// then makes two separate lines.
    /// </summary>
    private static ResourcesManager.Costs Costs(params (string id, int count)[] items) =>
        new() { cost = items.Select(i => new ResourcesManager.Cost { resource = ResourcesManager.GetResource(i.id), count = i.count }).ToArray() };

    /// <summary>
    /// Any kind other than "hero" gives the plain character wallet.
    /// </summary>
    private static Character.BaseWallet Wallet(string kind) => kind == "hero" ? new Hero.HeroWallet() : new Character.Wallet();

    /// <summary>
    /// The returned list goes on filling after the method returns, one entry for each announcement,
    /// in the order raised.
    /// </summary>
    private List<(string id, int value)> ListenToUpdates()
    {
        var updates = new List<(string, int)>();
        GameEvents.ResourcesUpdated += (resource, value) => updates.Add((resource.id, value));
        return updates;
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("character")]
    public void FreshWallet_HoldsNothing(string kind)
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var wallet = Wallet(kind);

        Assert.Equal(0, wallet.Get(Stone));
        Assert.Empty(wallet.Get());
        Assert.False(wallet.Has());
        // An empty price is always covered, even though Has() without arguments answers false for
        // an empty wallet. Lacks also accepts null and reports nothing missing.
        Assert.True(wallet.Has(Costs()));
        Assert.Empty(wallet.Lacks(Costs()));
        Assert.Empty(wallet.Lacks(null));
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("character")]
    public void Take_MoreThanHeld_GoesNegativeWhileTakenThrowsAndKeepsTheCount(string kind)
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var wallet = Wallet(kind);
        wallet.Set(Stone, 3);

        // Taken checks before it subtracts: 4 of 3 throws and leaves 3. Take has no such check, so
        // taking 2 from 0 below returns -2.
        var error = Assert.Throws<InvalidOperationException>(() => wallet.Taken(Stone, 4));
        Assert.Equal("Attempt to take unavailable resources", error.Message);
        Assert.Equal(3, wallet.Get(Stone));

        Assert.True(wallet.Taken(Stone, 3));
        Assert.Equal(0, wallet.Get(Stone));
        Assert.Equal(-2, wallet.Take(Stone, 2));
    }

    [Fact]
    public void TakenCosts_OneShort_TakesNoneOfThem()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var wallet = new Hero.HeroWallet();
        wallet.Set(Stone, 5);
        wallet.Set(Wood, 5);

        Assert.Throws<InvalidOperationException>(() => wallet.Taken(Costs(("Stone", 2), ("Wood", 6))));
        // Each line alone fits into 5, but together they need 6, so lines for the same resource
        // must be added up before anything is taken.
        Assert.Throws<InvalidOperationException>(() => wallet.Taken(Costs(("Stone", 3), ("Stone", 3))));
        Assert.Equal((5, 5), (wallet.Get(Stone), wallet.Get(Wood)));

        Assert.True(wallet.Taken(Costs(("Stone", 2), ("Wood", 5))));
        Assert.Equal((3, 0), (wallet.Get(Stone), wallet.Get(Wood)));
    }

    [Fact]
    public void Queries_FollowTheCountsInCatalogueOrder()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var wallet = new Character.Wallet();
        // Wood goes in first on purpose: the expected order Stone, Wood then cannot come from the
        // order of insertion.
        wallet.Update(Wood, 4);
        wallet.Update(Stone, 1);

        Assert.Equal(new[] { Stone, Wood }, wallet.Get());
        Assert.Equal(new[] { Wood }, wallet.GetWastable());
        Assert.Equal(5, wallet.Total());
        Assert.True(wallet.Has(Wood, 4));
        Assert.False(wallet.Has("Wood", 5));
        var lack = Assert.Single(wallet.Lacks(Costs(("Stone", 1), ("Wood", 7))));
        // The entry carries both the full price and the gap: 7 wanted, 4 held, 3 missing. Stone is
        // covered exactly and is not listed.
        Assert.Equal((Wood, 7, 3), (lack.resource, lack.count, lack.amount));
    }

    [Fact]
    public void HeroWallet_EveryChange_IsStoredAndAnnouncedWithTheChange()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var updates = ListenToUpdates();
        var wallet = new Hero.HeroWallet();

        wallet.Set(Stone, 10);
        wallet.Update(Stone, 4);
        wallet.Take(Stone, 3);
        wallet.Taken(Stone, 1);
        wallet.Take(Costs(("Stone", 2), ("Wood", 1)));
        wallet.Propagate(Wood);
        wallet.Reset();

        // Set announces 0 and not 10, whereas Update and Take announce the signed difference. A
        // price gives one entry per line, Propagate repeats a resource with 0, and Reset announces
        // each resource with 0 in catalogue order.
        Assert.Equal(new[] { ("Stone", 0), ("Stone", 4), ("Stone", -3), ("Stone", -1), ("Stone", -2), ("Wood", -1), ("Wood", 0), ("Stone", 0), ("Wood", 0) }, updates);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, Storage.GetInt("values.resource.Stone", -1));
        wallet.Update(Stone, 6);
        Assert.Equal(6, Storage.GetInt("values.resource.Stone", -1));
        // A second wallet finds the 6 without being told, so the hero's counts come from the
        // store.
        Assert.Equal(6, new Hero.HeroWallet().Get(Stone));
    }

    [Fact]
    public void HeroWallet_ListenerReadsTheNewCount()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var wallet = new Hero.HeroWallet();
        var seen = new List<int>();
        // Reads the wallet from inside the handler, which requires the new count to be in place
        // before the event is raised.
        GameEvents.ResourcesUpdated += (resource, _) => seen.Add(wallet.Get(resource));

        wallet.Update(Stone, 2);
        wallet.Propagate(Stone);

        Assert.Equal(new[] { 2, 2 }, seen);
    }

    [Fact]
    public void HeroWallet_TwoUpdatesInOneFrame_AskForOneWriteOfTheStore()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var updates = ListenToUpdates();
        // A write start-up began may still be on its way to the file, and its own announcement with it.
        run.host.context.prefs.WaitForBackgroundWrite();
        run.host.RunFrames(1);
        var saved = 0;
        // Attached only after the start-up write has been drained, so that its announcement is not
        // counted.
        Tavrel.Events.StorageSaved += () => saved++;
        var wallet = new Hero.HeroWallet();

        wallet.Update(Stone, 1);
        wallet.Update(Wood, 1);
        Assert.True(Storage.isSavingRequired);
        // Start-up may have written the store just now: the next write waits for the shortest time between two,
        // and a later late step takes it up once its file is written.
        run.host.RunFrames((int)(Storage.saveInterval * 60f) + 2);
        // The file is written in the background and announced on a later frame, hence the wait
        // followed by one more frame.
        run.host.context.prefs.WaitForBackgroundWrite();
        run.host.RunFrames(1);

        Assert.Equal(2, updates.Count);
        Assert.Equal(1, saved);
    }

    [Fact]
    public void InMemoryWallet_AnnouncesNothingAndFailsOnAnUnknownId()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var updates = ListenToUpdates();
        var wallet = new Character.Wallet();

        wallet.Update(Stone, 2);

        Assert.Empty(updates);
        Assert.Throws<KeyNotFoundException>(() => wallet.Get("Fuel"));
        Assert.Throws<KeyNotFoundException>(() => wallet.Update("Fuel", 1));
        // The hero's wallet answers 0 for an id outside the catalogue, where the in-memory one
        // throws.
        Assert.Equal(0, new Hero.HeroWallet().Get("Fuel"));
    }

    [Fact]
    public void MoverWallet_CapsEachCountAtTheMoversCapacity()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var mover = new Engine.SceneObject("Mover").AddComponent<Mover>();
        mover.currentCapacity = 5;
        var wallet = Assert.IsType<Mover.MoverWallet>(mover.GetWallet());
        wallet.Set(Stone, 3);

        // 3 + 4 would be 7 and is cut to 5. The limit holds for each resource separately, so the
        // total can reach 10, and it has no lower counterpart: taking 6 from 5 gives -1.
        Assert.Equal(5, wallet.Update(Stone, 4));
        Assert.Equal(5, wallet.Set(Wood, 9));
        Assert.Equal(10, wallet.Total());
        Assert.Equal(-1, wallet.Take(Stone, 6));
    }
}
