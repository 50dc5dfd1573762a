/*
 * Tests a warehouse storage: its fill display, gathering by a character, uploading from a
 * character and the change of its count while the game was away. Here Storage means that entity,
 * by way of the alias below, and the persistent key store is written out as Tavrel.Storage. Most
 * tests store level one and a count under "<id>.storage.count" before Make, so that the storage
 * loads them with a capacity of 30, and then move the clock with RunSeconds. Gathering takes about
 * 1.5 seconds for the whole count, while uploading moves one unit a second.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;

namespace Assets.Tests.Entities.Warehouses;

using Storage = Tavrel.Application.Entities.Storage;

public class StorageTests
{
    /// <summary>
    /// The cases sit on both sides of each step: 49 gives one box and 50 two, 74 two and 75 three,
    /// and the fourth appears only at exactly full. A capacity of 0 counts as empty.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(1, 100, 0)] // 0.99...% in single precision truncates to 0
    [InlineData(2, 100, 1)]
    [InlineData(49, 100, 1)]
    [InlineData(50, 100, 2)]
    [InlineData(74, 100, 2)]
    [InlineData(75, 100, 3)]
    [InlineData(99, 100, 3)]
    [InlineData(100, 100, 4)]
    [InlineData(15, 30, 2)]
    [InlineData(0, 0, 0)]
    public void Boxes_ShowTheFill_FromNoneWhenEmptyToFourWhenFull(int count, int capacity, int boxes)
    {
        Assert.Equal(boxes, Storage.GetBoxesCount(Storage.GetFillPercent(count, capacity)));

        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        Tavrel.Storage.SetInt("1.storage.count", count);
        var storage = run.Make().GetStorages()[0];
        // Replaces the loaded capacity of 30 before the count is set, since the cases go up to
        // 100.
        storage.SetCurrentCapacity(capacity);
        storage.SetCurrentCount(count);
        storage.UpdateBoxes();
        // Boxes fill from the first one up, so 2 means on, on, off, off.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < boxes), storage.GetBoxes().Select(b => b.GetContent()!.sceneObject.activeSelf));
    }

    [Fact]
    public void SpaceFactor_OfAStorageWithoutCapacity_IsEmptyNotANumber()
    {
        using var run = new WarehouseRun();
        var storage = new SceneObject("Storage").AddComponent<Storage>();
        // 0 divided by 0 in floating point is not a number, so a storage without capacity has to
        // answer 0 explicitly.
        Assert.Equal(0f, storage.GetCurrentSpaceFactor());
        storage.SetCurrentCapacity(30);
        storage.SetCurrentCount(15);
        Assert.Equal(0.5f, storage.GetCurrentSpaceFactor());
    }

    [Fact]
    public void Gathering_ByTheHero_PaysTheWholeCountOnce_AndStoresTheEmptiedStorage()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        Tavrel.Storage.SetInt("1.storage.count", 12);
        var storage = run.Make().GetStorages()[0];
        Assert.Equal((12, 30), (storage.GetCurrentCount(), storage.GetCurrentCapacity()));
        int responses = 0;

        // Gathering is one wait for the whole count, not unit by unit: 1 second here, 5 paused
        // ones that do not count, then 0.4 and 0.2 after resuming. At 1.4 nothing has moved; by
        // 1.6 all 12 have.
        storage.StartGathering(run.hero, () => responses++);
        run.RunSeconds(1f);
        storage.PauseGathering();
        run.RunSeconds(5f);
        Assert.Equal(12, storage.GetCurrentCount());
        Assert.True(storage.IsGatheringPaused());
        // The callback is passed again on resuming, yet only one response is expected in the end.
        storage.ResumeGathering(run.hero, () => responses++);
        run.RunSeconds(0.4f);
        Assert.Equal(12, storage.GetCurrentCount());
        run.RunSeconds(0.2f);

        Assert.Equal(12, run.hero.GetWallet().Get(WarehouseRun.Stone));
        Assert.Equal(0, storage.GetCurrentCount());
        Assert.Equal(1, responses);
        Assert.Equal(0, Tavrel.Storage.GetInt("1.storage.count", -1));
        // Emptying the storage also stamps the time, which is the starting point for the count
        // gained or lost while away.
        Assert.Equal(Times.NowSeconds(), Tavrel.Storage.GetInt("1.storage.time", -1));
        Assert.True(storage.IsState<Storage.Normal>());
        Assert.False(storage.IsGatheringAvailable());
    }

    [Fact]
    public void Gathering_ByAnyOtherCharacter_EmptiesTheStorageWithoutPayingAnyone()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        Tavrel.Storage.SetInt("1.storage.count", 9);
        var storage = run.Make().GetStorages()[0];
        var zombie = CharacterKit.Make<Fighter>(Vector3.Zero, 10f, animator: false);

        storage.StartGathering(zombie, null);
        // Just past the gathering time. The storage is emptied, but neither this character's
        // wallet nor the hero's receives anything, and a null callback is accepted.
        run.RunSeconds(1.6f);

        Assert.Equal(0, storage.GetCurrentCount());
        Assert.Equal(0, zombie.GetWallet().Get(WarehouseRun.Stone));
        Assert.Equal(0, run.hero.GetWallet().Get(WarehouseRun.Stone));
    }

    [Theory]
    [InlineData(5, 3, 3, 2)] // more carried than there is room: the room is filled, the rest stays carried
    [InlineData(2, 10, 2, 0)]
    public void Uploading_MovesAUnitASecond_AsManyAsTheRoomAndTheLoadAllowedAtTheStart(int carried, int room, int moved, int kept)
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        // With a capacity of 30, this count leaves exactly the wanted room.
        Tavrel.Storage.SetInt("1.storage.count", 30 - room);
        var storage = run.Make().GetStorages()[0];
        var porter = CharacterKit.Make<Fighter>(Vector3.Zero, 10f, animator: false);
        porter.GetWallet().Update(WarehouseRun.Stone, carried);
        int responses = 0;

        storage.StartUploading(porter, () => responses++);
        run.RunSeconds(1.05f);
        Assert.Equal(30 - room + 1, storage.GetCurrentCount());
        // Together with the 1.05 seconds above, this is a second longer than the units need, so a
        // surplus unit would show. With 5 carried and room for 3, it stops at 3 and 2 stay in the
        // wallet.
        run.RunSeconds(moved);

        Assert.Equal(30 - room + moved, storage.GetCurrentCount());
        Assert.Equal(kept, porter.GetWallet().Get(WarehouseRun.Stone));
        Assert.Equal(30 - room + moved, Tavrel.Storage.GetInt("1.storage.count", -1));
        Assert.Equal(1, responses);
        Assert.False(storage.IsUploading());
    }

    [Fact]
    public void Uploading_StopsWhenTheCharacterNoLongerCarriesAUnit_InsteadOfCountingOneItNeverHad()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        var storage = run.Make().GetStorages()[0];
        var porter = CharacterKit.Make<Fighter>(Vector3.Zero, 10f, animator: false);
        porter.GetWallet().Update(WarehouseRun.Stone, 4);

        storage.StartUploading(porter, null);
        run.RunSeconds(1.05f);
        // Takes away the 3 units left after the first has moved. Four were due when the upload
        // began, so the wallet has to be checked again at each unit; the count stays at 1 and the
        // wallet does not go below 0.
        porter.GetWallet().Take(WarehouseRun.Stone, 3);
        run.RunSeconds(3f);

        Assert.Equal(1, storage.GetCurrentCount());
        Assert.Equal(0, porter.GetWallet().Get(WarehouseRun.Stone));
        Assert.False(storage.IsUploading());
    }

    /// <summary>
    /// A positive factor is the number of seconds for each unit gained, a negative one for each
    /// unit lost. So 100 seconds at 10 add 10 to 5, and 100 seconds at -1 would take 100 from 50
    /// but stop at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 30, 100, 10, 15)]
    [InlineData(25, 30, 100, 10, 30)]  // clamped to the capacity
    [InlineData(50, 100, 100, -1, 0)]  // drains one a second, not below 0
    [InlineData(5, 30, 100, 0, 5)]     // a factor of 0 changes nothing
    [InlineData(5, 30, 19, 20, 5)]     // only whole periods count
    [InlineData(5, 30, -500, 10, 5)]   // a clock set back is no time away
    [InlineData(50, 100, -500, -1, 50)]
    public void PassiveCount_ChangesByOneUnitAPeriodAway(int count, int capacity, long elapsed, int factor, int expected) =>
        Assert.Equal(expected, Storage.GetPassiveCount(count, capacity, elapsed, factor));

    [Fact]
    public void EnvironmentReset_ChangesTheStoredCountByTheTimeAway_OnlyForResourcesWithAConstantSource()
    {
        using var run = new WarehouseRun();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        Tavrel.Storage.SetInt("1.storage.count", 5);
        // Pretends that the last change was 100 seconds ago; both storages get the same time, so
        // only their sources differ.
        Tavrel.Storage.SetInt("1.storage.time", Times.NowSeconds() - 100);
        Tavrel.Storage.SetInt("2.storage.count", 5);
        Tavrel.Storage.SetInt("2.storage.time", Times.NowSeconds() - 100);
        // Gives Stone a constant source and leaves Wood without one, which is what separates the
        // two storages below.
        DroppablesManager.AddDroppable(new Source { resource = WarehouseRun.Stone });
        var storages = run.Make().GetStorages();

        // Sent without an argument, so whatever listens here has to manage with null.
        Tavrel.Application.Events.EnvironmentReset.Call(null!);

        Assert.Equal(10, storages[0].GetCurrentCount());   // 100 s at one per 20 s
        Assert.Equal(10, Tavrel.Storage.GetInt("1.storage.count", -1));
        // The time moves on together with the count, or the same 100 seconds would be credited
        // again at the next reset.
        Assert.Equal(Times.NowSeconds(), Tavrel.Storage.GetInt("1.storage.time", -1));
        Assert.Equal(5, storages[1].GetCurrentCount());    // Wood comes only from blocks here
    }

    [Fact]
    public void StoredCount_ThatIsNotAWholeNumber_IsReportedAndKeptUntilTheCountReallyChanges()
    {
        using var run = new WarehouseRun();
        WarehouseRun.AddSources();
        Tavrel.Storage.SetInt("warehouse.1", 1);
        // Puts text where a whole number is expected. Loading must warn, naming both the key and
        // the storage, instead of failing.
        Tavrel.Storage.SetString("1.storage.count", "lots");
        var storage = run.Make().GetStorages()[0];

        Tavrel.Application.Events.EnvironmentReset.Call(null!);

        Assert.Contains(run.run.Logged(LogKind.Warning), e => e.message.Contains("\"1.storage.count\"") && e.message.Contains("storage 1"));
        // The reset has run by now and still has not overwritten the unreadable text.
        Assert.Equal("lots", Tavrel.Storage.GetString("1.storage.count", ""));
        var porter = CharacterKit.Make<Fighter>(Vector3.Zero, 10f, animator: false);
        porter.GetWallet().Update(WarehouseRun.Stone, 1);
        // An upload of one unit is a real change of the count, and only this replaces the text
        // with a number.
        storage.StartUploading(porter, null);
        run.RunSeconds(1.05f);
        Assert.Equal(storage.GetCurrentCount(), Tavrel.Storage.GetInt("1.storage.count", -1));
    }
}
