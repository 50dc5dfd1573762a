/*
 * Follows a room from creation to opening, whether by its last block being dug, by force, through
 * doors or because it has no blocks at all. Each test builds a DiggingWorld on its own content and
 * adds rooms to it, with generators where blocks are needed. Listeners for room events are
 * attached before world.Create, since creation itself already raises some of them. The tests then
 * compare the order of events, the state of the room and what became of its blocks.
 */
using System.Numerics;
using Assets.Tests.Entities.Diggables;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests;

public class RoomTests
{
    /// <summary>A room over a box of three blocks (x 0 to 6), and a second room with its own block beside it (x 6 to 8).</summary>
    private static (Room room, Room other, List<string> seen) Level(DiggingWorld world, bool accentable = true)
    {
        // One box 8 units long gives four blocks in a row, each 2 wide: the centres x = 1, 3 and 5
        // fall in the first room and the last block in the second.
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(8f, 2f), "Dirt");
        var room = world.AddRoom(new Vector2(0f, -1f), new Vector2(6f, 3f), accentable);
        var other = world.AddRoom(new Vector2(6f, -1f), new Vector2(8f, 3f));
        var seen = new List<string>();
        // The listeners filter by room, because the events are raised for the neighbouring room
        // too. It is this filter that lets a test demand an empty list.
        GameEvents.RoomCreated += r => { if (r == room) seen.Add("created"); };
        GameEvents.RoomOpened += r => { if (r == room) seen.Add("opened"); };
        GameEvents.RoomClosed += r => { if (r == room) seen.Add("closed"); };
        GameEvents.RoomUpdated += r => { if (r == room) seen.Add("updated"); };
        GameEvents.FocusRequested += f => { if (f == room) seen.Add("focus"); };
        world.Create();
        return (room, other, seen);
    }

    [Fact]
    public void Room_OpensWithItsLastBlock_AndShowsItsOpenContent()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var (room, _, seen) = Level(world);
        // A room that has blocks reports itself closed and updated before it reports its creation.
        Assert.Equal(new[] { "closed", "updated", "created" }, seen);
        Assert.Equal(3, room.GetBlocksCount());
        Assert.All(room.GetBlocks(), b => Assert.Same(room, b.GetRoom()));
        seen.Clear();

        // A snapshot, so the indexes hold still while blocks are dug. The middle one goes last:
        // what opens the room is that none is left, not which end is reached.
        var blocks = room.GetBlocks().ToList();
        blocks[0].Dig();
        blocks[2].Dig();
        Assert.True(room.IsClosed());
        Assert.Empty(seen);
        blocks[1].Dig();

        Assert.True(room.IsOpened());
        // An accentable room asks for the focus before it opens.
        Assert.Equal(new[] { "focus", "opened", "updated" }, seen);
        Assert.True(room.contentOpen!.sceneObject.activeSelf);
        Assert.False(room.contentClose!.sceneObject.activeSelf);
        // The blocks stay in blocksTotal after they are dug.
        Assert.Equal(3, room.blocksTotal.Count);
    }

    [Fact]
    public void Room_WithoutBlocks_OpensQuietlyBeforeItIsCreated()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        // No generator is added, so the room has nothing to dig. It opens during creation, ahead
        // of its own created event, and does not ask for the focus although it is accentable.
        var room = world.AddRoom(new Vector2(20f, 0f), new Vector2(24f, 4f), accentable: true);
        var seen = new List<string>();
        GameEvents.RoomOpened += _ => seen.Add("opened");
        GameEvents.RoomUpdated += _ => seen.Add("updated");
        GameEvents.RoomCreated += _ => seen.Add("created");
        GameEvents.FocusRequested += _ => seen.Add("focus");

        world.Create();

        Assert.Equal(new[] { "opened", "updated", "created" }, seen);
        Assert.True(room.IsOpened());
        Assert.True(room.IsForce());
    }

    [Fact]
    public void BlockOfAnotherRoom_LeavesThisRoomAlone()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var (room, other, seen) = Level(world);
        seen.Clear();

        // Single also checks that the second room holds exactly one block.
        other.GetBlocks().Single().Dig();

        Assert.True(other.IsOpened());
        Assert.Equal(3, room.GetBlocksCount());
        Assert.Empty(seen);
    }

    /// <summary>
    /// Opening by force disposes the blocks still standing and forgets them: a block back in its pool and laid
    /// again elsewhere is no longer the room's, so the room's focus flash and digging out never reach it.
    /// </summary>
    [Fact]
    public void ForcedOpening_DisposesTheRestAndForgetsThem()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var (room, _, seen) = Level(world);
        // The blocks are copied now because the room forgets them when it is forced open.
        var blocks = room.GetBlocks().ToList();
        seen.Clear();

        room.Open(true);

        Assert.All(blocks, b => Assert.False(b.isCreated));
        Assert.Empty(room.GetBlocks());
        Assert.Equal(new[] { "opened", "updated" }, seen);
        // Must be counted before the next generator runs: a block laid again has a new position,
        // and the lookup goes by the block's current one.
        Assert.Equal(3, Box_Storage(blocks));

        var again = world.AddGenerator(new Vector2(40f, 0f), new Vector2(42f, 2f), "Dirt");
        again.Create();
        // The new 2 by 2 box needs one block, and Single proves that it is one of the three
        // disposed above, taken back from the pool.
        var reused = blocks.Single(b => b.isCreated);
        Assert.False(room.HasBlock(reused));
        room.Destroy(world.hero);
        world.run.RunSeconds(1f);
        Assert.True(reused.isCreated);
    }

    /// <summary>
    /// Counts the blocks at whose present position the generator's storage holds 1.
    /// </summary>
    private static int Box_Storage(List<Block> blocks) =>
        blocks.Count(b => Tavrel.Application.Generation.Generator.Storage.Get(b.GetPosition()) == 1);

    /// <summary>Digging out goes in a wave from the node: the nearest at once, 0.1 s a unit later for the others, yielding nothing.</summary>
    [Fact]
    public void Destroy_DigsTheNearestFirstAndTheOthersByDistance()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var (room, _, seen) = Level(world);
        var door = DiggingWorld.Child<Tavrel.Entities.Entity>("Door", world.environment);
        // The door stands at the height of the blocks' centres, so the distances to them are 2, 4
        // and 6 units.
        door.transform.position = new Vector3(-1f, 1f, 0f);
        var dug = new List<(float x, float time)>();
        GameEvents.BlockDisposed += b => dug.Add((b.GetPosition().X, world.run.host.context.time.time));
        float start = world.run.host.context.time.time;

        room.Destroy(door);
        world.run.RunSeconds(1f);

        Assert.Equal(new[] { 1f, 3f, 5f }, dug.Select(d => d.x));
        // The delay counts from the nearest block: (4 - 2) × 0.1 = 0.2 s for the second and (6 -
        // 2) × 0.1 = 0.4 s for the third. The last argument is a tolerance in seconds, which
        // absorbs the length of a frame.
        Assert.Equal(0.2f, dug[1].time - dug[0].time, 0.05f);
        Assert.Equal(0.4f, dug[2].time - dug[0].time, 0.05f);
        Assert.True(dug[0].time - start < 0.05f);
        Assert.True(room.IsOpened());
        Assert.Equal(0, world.Wallet("Stone"));
    }

    [Fact]
    public void ForcedDetermination_OfAnAuthoredOpenRoom_KeepsItOpen_AndAnUnforcedOneOnlySettles()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var room = world.AddRoom(new Vector2(0f, -1f), new Vector2(4f, 3f));
        // Set before creation, so the room starts out as an open one.
        room.isOpen = true;
        var opened = 0;
        GameEvents.RoomOpened += _ => opened++;
        world.Create();

        room.DeterminateState(false);
        // Creation and the unforced call together raise the opened event just once. ResetState
        // then raises it a second time, and the room stays open.
        Assert.Equal(1, opened);
        room.ResetState();

        Assert.Equal(2, opened);
        Assert.True(room.IsOpened());
        Assert.True(room.IsReset());
    }

    /// <summary>
    /// Doors that come up open (a loaded game whose room still holds blocks) open the room at once and quietly; doors
    /// opened in play dig it out in the wave.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoomBehindDoors_OpensAtOnceAndQuietlyWhenTheDoorsComeUpOpen_InAWaveWhenTheyOpen(bool storedOpen)
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        // The number in the key is the id given to the doors below, and the value has to be stored
        // before the world is created, when the doors come up.
        Tavrel.Storage.SetBool("doors.9", storedOpen);
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(6f, 2f), "Dirt");
        var room = world.AddRoom(new Vector2(0f, -1f), new Vector2(6f, 3f), accentable: true);
        var doors = DiggingWorld.Child<Doors>("Doors", world.environment);
        doors.transform.position = new Vector3(-1f, 1f, 0f);
        doors.id = 9;
        doors.room = room;
        var focused = 0;
        GameEvents.FocusRequested += f => { if (f == room) focused++; };
        world.Create();
        // Taken from blocksTotal, because in the stored case the room has already been opened
        // during creation and GetBlocks no longer lists the disposed blocks.
        var blocks = room.blocksTotal.ToList();

        if (!storedOpen)
        {
            doors.Open();
            // Opening the doors only starts the wave, so the room is still closed at this point.
            // The farthest block goes 0.4 s after the nearest, well within the second that
            // follows.
            Assert.True(room.IsClosed());
            world.run.RunSeconds(1f);
        }

        Assert.True(room.IsOpened());
        Assert.True(room.contentOpen!.sceneObject.activeSelf);
        Assert.All(blocks, b => Assert.False(b.isCreated));
        Assert.Equal(3, Box_Storage(blocks));
        // Doors that come up open ask for no focus; doors opened in play ask for it once.
        Assert.Equal(storedOpen ? 0 : 1, focused);
    }
}
