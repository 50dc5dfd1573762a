/*
 * Checks the managers that keep track of live world objects such as blocks, characters, gathers,
 * marks, rooms and enemies. Started runs them under a director, At places a component in the
 * world, and the test then raises the created, died or disposed event that a registry listens to.
 * Placing an object does not register it; the event does. The queries are then checked for
 * content, order and tie-breaking. Feed gives the shared registry test matching create, dispose
 * and count functions, and Reset raises the request that empties the registries between cycles.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Storage = Tavrel.Application.Entities.Storage;

namespace Assets.Tests.Managers;

public class WorldRegistriesTests
{
    /// <summary>
    /// Nested managers such as EnemiesManager.Pointers are listed in their own right, next to the
    /// type that contains them.
    /// </summary>
    private static readonly Type[] registries =
    {
        typeof(BlocksManager), typeof(DiggablesManager), typeof(CharactersManager), typeof(MortalsManager), typeof(MoversManager),
        typeof(GathersManager), typeof(StoragesManager), typeof(MarksManager), typeof(RoomsManager),
        typeof(EnemiesManager.Pointers), typeof(EnemiesManager.Task), typeof(EnemiesManager),
        typeof(BunchesManager.Targets), typeof(BunchesManager), typeof(DemandablesManager), typeof(DroppablesManager),
    };

    private static GameRun Started()
    {
        var run = new GameRun(registries);
        run.StartDirector();
        return run;
    }

    private static T At<T>(float x, float y, string? name = null) where T : Component, new()
    {
        var obj = new SceneObject(name ?? $"{typeof(T).Name}({x}, {y})");
        // The position is set before the component is added, so code that runs on adding it
        // already sees the final place.
        obj.transform.position = new Vector3(x, y, 0);
        return obj.AddComponent<T>();
    }

    private static void Reset() => Tavrel.Events.RequestReset();

    [Fact]
    public void Neighbourhood_ProbesColumnByColumnFromTheLeftEachFromTheBottom()
    {
        using var run = Started();
        // Created in a different order from the one expected below, so the result can only pass if
        // it follows the probing and not the registration.
        foreach (var (x, y) in new[] { (3f, 3f), (1f, 4f), (4f, 3f), (1f, 2f) }) GameEvents.BlockCreated.Call(At<Block>(x, y));

        // A count of 1 around (2, 3) covers x 1 to 3 and y 2 to 4, corners included. Column 1
        // gives y 2 and then 4, column 3 gives y 3, and (4, 3) lies outside.
        Assert.Equal(new[] { "Block(1, 2)", "Block(1, 4)", "Block(3, 3)" }, BlocksManager.GetBlocks(new Vector2(2, 3), 1).Select(b => b.name));
        // A negative count makes an empty range and gives an empty result, not an error.
        Assert.Empty(BlocksManager.GetBlocks(new Vector2(2, 3), -1));
        Assert.Equal(4, BlocksManager.GetBlocks().Count());
    }

    [Fact]
    public void Grid_PositionKeyRoundsHalfToEven_CountZeroProbesTheCentreAlone()
    {
        using var run = Started();
        // 0.5 lies halfway and rounds to the even 0, so the block belongs to cell (0, 0); rounding
        // away from zero would put it in cell 1.
        var block = At<Block>(0.5f, 0);
        GameEvents.DiggableCreated.Call(block);

        Assert.Same(block, DiggablesManager.GetDiggables(Vector2.Zero, 0).Single());
        // -0.4 and 0.3 both round to 0, and the z of 7 plays no part in the key.
        Assert.True(DiggablesManager.HasDiggable(new Vector3(-0.4f, 0.3f, 7)));
        Assert.Same(block, DiggablesManager.GetDiggable(Vector3.Zero));
        Assert.False(DiggablesManager.HasDiggable(new Vector3(1, 0, 0)));
        // Vector3 prints itself in angle brackets; they are turned into round ones so that the
        // check reads the coordinates either way.
        Assert.Contains("(1, 0, 0)", Assert.Throws<KeyNotFoundException>(() => DiggablesManager.GetDiggable(new Vector3(1, 0, 0))).Message.Replace("<", "(").Replace(">", ")"));
    }

    [Fact]
    public void Grid_SecondBlockOnACell_IsRefusedByName_AndItsDisposalLeavesTheFirstRegistered()
    {
        using var run = Started();
        var first = At<Block>(2, 1, "First");
        // (2.2, 0.9) rounds to (2, 1), the cell First already holds.
        var second = At<Block>(2.2f, 0.9f, "Second");
        GameEvents.BlockCreated.Call(first);

        // Added directly to the collection and not through the event, so the assertion sees the
        // exception from Add itself.
        var error = Assert.Throws<InvalidOperationException>(() => BlocksManager.blocks.Add(second));
        Assert.Contains("\"Second\"", error.Message);
        Assert.Contains("\"First\"", error.Message);
        // Second shares the cell key but was refused, so removal has to compare the block and not
        // just the cell, or First would be lost.
        GameEvents.BlockDisposed.Call(second);
        Assert.Same(first, BlocksManager.GetBlock(new Vector3(2, 1, 0)));
        GameEvents.BlockDisposed.Call(first);
        Assert.False(BlocksManager.HasBlock(new Vector3(2, 1, 0)));
    }

    /// <summary>Each registry is fed by its created and disposed events and starts every cycle empty.</summary>
    public static TheoryData<string> Lists => new() { "characters", "mortals", "movers", "gathers", "storages", "marks", "enemies", "bunches", "demandables", "targetables" };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Registry_FilledByCreatedEmptiedByDisposed_AndEmptyAfterTheResetChain(string registry)
    {
        using var run = Started();
        var (create, dispose, count) = Feed(registry);
        create(0);
        create(1);
        Assert.Equal(2, count());
        dispose(0);
        Assert.Equal(1, count());
        // One object is still registered at this point, so the zero that follows comes from the
        // reset and not from disposals.
        Reset();
        Assert.Equal(0, count());
    }

    [Fact]
    public void Reset_ReplacedListsKeepWhatWasTaken_EmptiedInPlaceListsEmptyIt()
    {
        using var run = Started();
        GameEvents.CharacterCreated.Call(At<Hero>(0, 0));
        GameEvents.GatherCreated.Call(At<Gather>(0, 0));
        // Both collections are taken before the reset to show whether it replaces the list or
        // clears the same one.
        var characters = CharactersManager.GetCharacters();
        var gathers = GathersManager.GetGathers();
        Reset();
        // The characters list taken earlier still holds the hero, because the manager moved on to
        // a new list. The gathers list is the manager's own and was cleared, so a caller that
        // holds on to it sees it change.
        Assert.Single(characters);
        Assert.Empty(gathers);
        Assert.Empty(CharactersManager.GetCharacters());
    }

    [Fact]
    public void Characters_LeaveWhenTheyDie_RoomsStayUntilTheReset()
    {
        using var run = Started();
        var hero = At<Hero>(0, 0);
        GameEvents.CharacterCreated.Call(hero);
        // Death alone removes the character; no disposed event is raised.
        GameEvents.CharacterDied.Call(hero);
        Assert.False(CharactersManager.HasCharacters());

        var rooms = new[] { At<Room>(0, 0, "A"), At<Room>(0, 0, "B"), At<Room>(0, 0, "C") };
        foreach (var room in rooms) GameEvents.RoomCreated.Call(room);
        // A and B are open and C stays closed. Only B also gets a machine, which separates the
        // open rooms from the open machine rooms.
        rooms[0].isOpened = rooms[1].isOpened = true;
        rooms[1].machine = At<MachineWeapon>(0, 0);
        Assert.Equal(2, RoomsManager.GetOpenRoomsCount());
        Assert.Equal(new[] { "C" }, RoomsManager.GetCloseRooms().Select(r => r.name));
        Assert.Equal(new[] { "B" }, RoomsManager.GetOpenMachineRooms().Select(r => r.name));
        Reset();
        Assert.False(RoomsManager.HasOpenRooms() || RoomsManager.HasCloseRooms());
    }

    [Fact]
    public void Gathers_OpenOnesWithStorageSpace_FilterByResourceAndStorage()
    {
        using var run = Started();
        var wood = new Tavrel.Application.Resources.Resource { id = "Wood" };
        var stone = new Tavrel.Application.Resources.Resource { id = "Stone" };
        var gathers = new[] { At<Gather>(0, 0, "Tree"), At<Gather>(0, 0, "Busy"), At<Gather>(0, 0, "Rock") };
        gathers[0].resource = gathers[1].resource = wood;
        gathers[2].resource = stone;
        // A gather already being worked is left out of the available ones, even though its
        // resource has storage space.
        gathers[1].isGathering = true;
        foreach (var g in gathers) GameEvents.GatherCreated.Call(g);
        var store = At<Storage>(0, 0, "Shed");
        store.resource = wood;
        store.currentCapacity = 2;
        GameEvents.StorageCreated.Call(store);

        Assert.Equal(new[] { "Tree", "Rock" }, GathersManager.GetAvailableGathers().Select(g => g.name));
        // Rock is available too, but no storage takes stone, so only Tree passes both conditions.
        Assert.Equal(new[] { "Tree" }, GathersManager.GetAvailableGathersWithAvailableStorage().Select(g => g.name));
        // Count equals capacity, so the shed is full: wood has no storage left, and the combined
        // query finds nothing.
        store.currentCount = 2;
        Assert.False(GathersManager.HasAvailableGathersWithAvailableStorage());
        Assert.Null(StoragesManager.GetRandomAvailableStorage(wood));
        // Rock is the only stone gather, which makes the random pick predictable.
        Assert.Same(gathers[2], GathersManager.GetRandomAvailableGather(stone));
    }

    [Fact]
    public void Marks_NearestGatheredKeepsRegistrationOrderOnTies_ExceptTheOnlyOneIsNone()
    {
        using var run = Started();
        var node = At<Gather>(0, 0, "Node");
        // Distances from the origin are 3, 2, 2 and 1 for the first four. Held is the nearest but
        // gets reserved, which leaves two marks tied at 2.
        var marks = new[] { At<Mark>(3, 0, "Far"), At<Mark>(0, 2, "TieFirst"), At<Mark>(-2, 0, "TieSecond"), At<Mark>(1, 0, "Held"), At<Mark>(5, 5, "Loose") };
        // Loose is left without a gatherable, which makes it the only ungathered mark.
        foreach (var m in marks.Take(4)) m.gatherable = node;
        marks[3].isReserved = true;
        foreach (var m in marks) GameEvents.MarkCreated.Call(m);

        // TieFirst and TieSecond are equally near, and the one registered earlier wins.
        Assert.Same(marks[1], MarksManager.GetRandomFreeNearestGatheredMark(Vector3.Zero));
        Assert.Equal(3, MarksManager.GetFreeGatheredMarks().Count());
        Assert.Same(marks[4], MarksManager.GetRandomFreeUnGatheredMark());
        // Excluding the only candidate gives null; the query does not fall back to the excluded
        // mark.
        Assert.Null(MarksManager.GetRandomFreeUnGatheredMarkExcept(marks[4]));
        // Once the node enters its Delay state, its marks no longer count for the nearest search,
        // although they are still free.
        node.GetMachine()!.Init<Gather.Delay>();
        Assert.Null(MarksManager.GetRandomFreeNearestGatheredMark(Vector3.Zero));
        // Four marks are unreserved, Loose among them, so the question is whether at least that
        // many are free.
        Assert.True(MarksManager.HasFreeMarks(4) && !MarksManager.HasFreeMarks(5));
    }

    [Fact]
    public void Enemies_LastOneGoingAnnouncesTheEmptyRegistry_OnDeathAndAgainOnDisposal()
    {
        using var run = Started();
        int cleared = 0;
        GameEvents.EnemiesCleared += () => cleared++;
        var a = At<Zombie>(0, 0);
        var b = At<Zombie>(1, 0);
        GameEvents.EnemyCreated.Call(a);
        GameEvents.EnemyCreated.Call(b);
        GameEvents.EnemyDied.Call(a);
        // b is still registered, so the first death announces nothing.
        Assert.Equal(0, cleared);
        GameEvents.EnemyDied.Call(b);
        Assert.Equal(1, cleared);
        // b already left the registry when it died, yet its disposal finds the registry empty and
        // announces again. Subscribers must cope with hearing this twice.
        GameEvents.EnemyDisposed.Call(b);
        Assert.Equal(2, cleared);
    }

    [Fact]
    public void Hunting_DuringAnEnemiesTask_OneLivingZombieHuntsFromTheNextCreationOrDeath()
    {
        using var run = Started();
        var task = new SceneObject("Task").AddComponent<Tavrel.Application.Tasks.TaskEnemies>();
        // Health is set to 1 because only living zombies can be chosen. The zombies exist from
        // here on, but the registry learns of them one event at a time.
        var zombies = Enumerable.Range(0, 4).Select(i => { var z = At<Zombie>(i, 0); z.currentHealth = 1; return z; }).ToArray();
        GameEvents.TaskEnemiesStarted.Call(task);
        GameEvents.EnemyCreated.Call(zombies[0]);
        Assert.False(zombies[0].IsCurrentStrategyPlayer());
        // The second creation makes the first zombie the hunter; its own creation had not.
        GameEvents.EnemyCreated.Call(zombies[1]);
        Assert.True(zombies[0].IsCurrentStrategyPlayer());
        GameEvents.EnemyCreated.Call(zombies[2]);
        // A third creation does not add a second hunter while the first is alive.
        Assert.Equal(1, zombies.Count(z => z.IsCurrentStrategyPlayer()));

        // Health drops to zero before the event is raised, so the dead zombie cannot be picked
        // again and the role passes to the next one.
        zombies[0].currentHealth = 0;
        GameEvents.EnemyDied.Call(zombies[0]);
        Assert.True(zombies[1].IsCurrentStrategyPlayer());
        // With the task over, the death of the current hunter no longer hands the role to
        // zombies[2].
        GameEvents.TaskEnemiesFinished.Call(task);
        zombies[1].currentHealth = 0;
        GameEvents.EnemyDied.Call(zombies[1]);
        Assert.False(zombies[2].IsCurrentStrategyPlayer());
    }

    [Fact]
    public void EnemyPointer_FollowsTheNearestLivingEnemyToTheHero_WhileTheTaskRuns()
    {
        using var run = Started();
        HeroManager.hero = At<Hero>(0, 0);
        var task = new SceneObject("Task").AddComponent<Tavrel.Application.Tasks.TaskEnemies>();
        var near = At<Zombie>(2, 0, "Near");
        var far = At<Zombie>(-5, 0, "Far");
        near.currentHealth = far.currentHealth = 1;
        // The farther enemy is registered first, so picking Near at distance 2 over Far at
        // distance 5 cannot be the effect of registration order.
        GameEvents.EnemyCreated.Call(far);
        GameEvents.EnemyCreated.Call(near);
        run.host.RunFrames(1);
        // Living enemies and a hero are present, but without a running task there is nothing to
        // point at.
        Assert.Null(EnemiesManager.Pointers.GetCurrentEnemy());

        GameEvents.TaskEnemiesStarted.Call(task);
        run.host.RunFrames(1);
        Assert.Same(near, EnemiesManager.Pointers.GetCurrentEnemy());
        // No died event is raised: the pointer drops Near on the next frame by looking at its
        // health.
        near.currentHealth = 0;
        run.host.RunFrames(1);
        Assert.Same(far, EnemiesManager.Pointers.GetCurrentEnemy());
        GameEvents.TaskEnemiesFinished.Call(task);
        // Finishing the task clears the pointer at once, with no frame needed.
        Assert.Null(EnemiesManager.Pointers.GetCurrentEnemy());
        HeroManager.hero = null;
    }

    private static (Action<int> create, Action<int> dispose, Func<int> count) Feed(string registry)
    {
        // Remembers the component made for each number, so that dispose(0) passes the very object
        // that create(0) registered.
        var made = new Dictionary<int, Component>();
        // Objects stand 20 units apart. The cast holds because each arm below uses a single
        // component type with its own cache.
        T Make<T>(int i) where T : Component, new() => (T)(made.TryGetValue(i, out var c) ? c : made[i] = At<T>(i * 20, 0, registry + i));
        // The third function is called anew for each count, so it reflects the registry at that
        // moment.
        return registry switch
        {
            "characters" => (i => GameEvents.CharacterCreated.Call(Make<Hero>(i)), i => GameEvents.CharacterDisposed.Call(Make<Hero>(i)), CharactersManager.GetCharactersCount),
            "mortals" => (i => GameEvents.MortalCreated.Call(Make<Gates>(i)), i => GameEvents.MortalDisposed.Call(Make<Gates>(i)), MortalsManager.GetMortalsCount),
            "movers" => (i => GameEvents.MoverCreated.Call(Make<Mover>(i)), i => GameEvents.MoverDisposed.Call(Make<Mover>(i)), MoversManager.GetMoversCount),
            "gathers" => (i => GameEvents.GatherCreated.Call(Make<Gather>(i)), i => GameEvents.GatherDisposed.Call(Make<Gather>(i)), GathersManager.GetGathersCount),
            "storages" => (i => GameEvents.StorageCreated.Call(Make<Storage>(i)), i => GameEvents.StorageDisposed.Call(Make<Storage>(i)), () => StoragesManager.GetStorages().Count()),
            "marks" => (i => GameEvents.MarkCreated.Call(Make<Mark>(i)), i => GameEvents.MarkDisposed.Call(Make<Mark>(i)), MarksManager.GetMarksCount),
            "enemies" => (i => GameEvents.EnemyCreated.Call(Make<Zombie>(i)), i => GameEvents.EnemyDisposed.Call(Make<Zombie>(i)), EnemiesManager.GetEnemiesCount),
            "bunches" => (i => GameEvents.BunchCreated.Call(Make<Bunch>(i)), i => GameEvents.BunchDisposed.Call(Make<Bunch>(i)), () => BunchesManager.GetBunches().Count),
            "demandables" => (i => GameEvents.DemandableCreated.Call(Make<Tavrel.Application.Tasks.TaskResource>(i)), i => GameEvents.DemandableDisposed.Call(Make<Tavrel.Application.Tasks.TaskResource>(i)), () => DemandablesManager.GetDemandables().Count),
            _ => (i => GameEvents.BunchTargetableCreated.Call(Make<Feedable>(i)), i => GameEvents.BunchTargetableDisposed.Call(Make<Feedable>(i)), () => BunchesManager.Targets.GetTargetables().Count),
        };
    }
}

/// <summary>A pile target that needs what it is given.</summary>
internal sealed class Feedable : Interactable, IBunchTargetable
{
    /// <summary>
    /// Empty at first, so the target needs nothing until a test adds an entry. GetBunchResources
    /// hands out this same list, and later changes show through.
    /// </summary>
    public List<(Tavrel.Application.Resources.Resource resource, int count)> needs = new();

    public IEnumerable<(Tavrel.Application.Resources.Resource resource, int count)> GetBunchResources() => needs;
    public bool IsBunchResourcesNeeded() => needs.Count > 0;
    public bool IsBunchActionAvailable() => true;
}
