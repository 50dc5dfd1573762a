using System.Numerics;
using Assets.Tests.Interface;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using Environment = Tavrel.Application.Environment;
using GraphNode = Tavrel.Application.Navigation.Graphs.Node;

namespace Assets.Tests.Content;

/// <summary>The shipped home, loaded: its ground lies on the grid and its ways lead everywhere.</summary>
public class HomeLayoutTests
{
    /// <summary>The floors of the storeys; each storey is 4 high above its floor.</summary>
    private static readonly float[] floors = { -5f, -10f, -15f };

    /// <summary>The ladders' x: the only places a path may change floors.</summary>
    private static readonly float[] ladders = { 7f, -22f, 18f };

    private static Environment LoadHome(InterfaceRun run)
    {
        Assert.True(run.host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is { } e && e.sceneObject.scene?.name == "Home" && e.IsReset(), 20),
            "the home did not become the live level");
        run.host.RunFrames(1);
        return EnvironmentsManager.GetCurrentEnvironment()!;
    }

    private static Bounds Flat(Bounds bounds) => Bounds.FromMinMax(bounds.min with { Z = 0f }, bounds.max with { Z = 0f });

    private static bool Overlap(Bounds a, Bounds b, float margin = 0.01f) =>
        a.min.X < b.max.X - margin && b.min.X < a.max.X - margin && a.min.Y < b.max.Y - margin && b.min.Y < a.max.Y - margin;

    [Fact]
    public void Home_EveryBlockLiesOnTheGridOfItsStorey_AndNoGenerationBoxOverlapsAnotherOrTheBaseGround()
    {
        using var run = new InterfaceRun();
        var home = LoadHome(run);

        var blocks = BlocksManager.GetBlocks().ToList();
        Assert.NotEmpty(blocks);
        foreach (var block in blocks)
        {
            var p = block.GetPosition();
            Assert.True(MathF.Abs(p.X - MathF.Round(p.X)) < 0.001f && (int)MathF.Round(p.X) % 2 != 0, $"the block at {p} is not on an odd column");
            Assert.True(floors.Any(f => MathF.Abs(p.Y - (f + 1f)) < 0.001f || MathF.Abs(p.Y - (f + 3f)) < 0.001f), $"the block at {p} is not on a row of a storey");
        }

        var boxes = home.GetComponentsInChildren<Tavrel.Application.Generation.Generator>().Select(g => (g.name, bounds: Flat(g.GetColliderBounds()))).ToList();
        Assert.Equal(blocks.Count, boxes.Sum(b => (int)MathF.Round(b.bounds.size.X / 2f) * (int)MathF.Round(b.bounds.size.Y / 2f)));
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(Overlap(boxes[i].bounds, boxes[j].bounds), $"the generation boxes {boxes[i].name} and {boxes[j].name} overlap");

        int baseLayer = Layers.NameToLayer("Base");
        var ground = home.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.sceneObject.layer == baseLayer && !c.isTrigger).ToList();
        Assert.NotEmpty(ground);
        foreach (var (name, bounds) in boxes)
            foreach (var collider in ground)
                Assert.False(Overlap(bounds, Flat(collider.bounds)), $"the generation box {name} overlaps the ground {collider.sceneObject.name}");
    }

    [Fact]
    public void Home_DugOut_PathsLeadFromTheHeroPointToEveryRoomsFloor_ChangingFloorsOnlyOnLadders_AndClosedDoorsAndTheHatchCutTheirWays()
    {
        using var run = new InterfaceRun();
        var home = LoadHome(run);
        var rooms = home.transform.Find("Rooms")!.sceneObject.GetComponentsInChildren<Room>();
        foreach (var block in BlocksManager.GetBlocks().ToList()) block.DigForce();
        run.host.RunSeconds(1f);
        var graph = GraphManager.GetGraph()!;
        // The hero stands on the hero point; its own node is where its ways start.
        var hero = HeroManager.GetHero()!;
        Assert.True(Vector3.Distance(hero.transform.position, HeroManager.GetHeroPoint(home)!.transform.position) < 0.2f);
        var start = hero.GetNode()!;
        // The way to a point on the room's floor, or none; the probe leaves the graph as it was.
        List<Vector2>? Way(Room room)
        {
            var floor = GraphManager.CreateSingleNode(room.transform.position - new Vector3(0f, 2f, room.transform.position.Z));
            var points = graph.FindPath(start, floor)?.Cast<GraphNode>().Select(n => n.position).ToList();
            GraphManager.RemoveGraphNode(floor);
            return points;
        }

        // Behind the storeroom door, the infirmary shutter and the vault door, and below the hatch, the ways end.
        Assert.Equal(new[] { "EntryHall", "Forge", "Workshop" }, rooms.Where(r => Way(r) is not null).Select(r => r.name));

        foreach (var doors in home.GetComponentsInChildren<Doors>()) doors.Open();
        run.host.RunFrames(2);
        foreach (var room in rooms)
        {
            var points = Way(room);
            Assert.True(points is not null, $"no way leads to the floor of {room.name}");
            for (int i = 1; i < points!.Count; i++)
            {
                var (a, b) = (points[i - 1], points[i]);
                if (MathF.Abs(a.Y - b.Y) < 0.3f) continue;
                Assert.True(ladders.Any(x => MathF.Abs(a.X - x) < 0.9f && MathF.Abs(b.X - x) < 0.9f),
                    $"the way to {room.name} changes floors from {a} to {b}, off every ladder");
            }
        }
    }

    /// <summary>Each room's workplace, kept in its open content so that its icons and buttons wait for the room.</summary>
    public static TheoryData<string, string> Workplaces => new()
    {
        { "Forge", "MachineInstrument" }, { "Forge", "Blacksmith" }, { "Storeroom", "Warehouse" }, { "Workshop", "ConverterBolts" },
        { "Armory", "MachineWeapon" }, { "Armory", "Gunsmith" }, { "FuelCellar", "ConverterFuel" },
        { "Infirmary", "MachineHealth" }, { "Infirmary", "Doctor" },
    };

    [Theory]
    [MemberData(nameof(Workplaces))]
    public void Home_AWorkplaceWaitsInItsClosedRoom_AndComesWithTheRoom_AMachineAsTheRoomsMachine(string roomName, string workplace)
    {
        using var run = new InterfaceRun();
        var home = LoadHome(run);
        var room = home.transform.Find("Rooms/" + roomName)!.GetComponent<Room>()!;
        var node = room.transform.Find("Open/" + workplace)!.GetComponent<Tavrel.Partial.ElementPartial.Foundation>()!;
        Assert.True(room.IsClosed());
        Assert.False(node.sceneObject.activeInHierarchy, $"{workplace} shows before {roomName} is open");
        Assert.Null(room.GetMachine());

        room.Open(false);
        run.host.RunFrames(1);

        // A machinist not hired yet keeps to its own way of coming out (the blacksmith once his anvil locks).
        if (node is not Machinist) Assert.True(node.sceneObject.activeInHierarchy);
        if (node is Machine machine)
        {
            Assert.True(machine.isCreated);
            Assert.Same(machine, room.GetMachine());
        }
        Assert.Equal(roomName == "Forge", FeaturesManager.RoomInstrument.IsEnabled());
    }
}
