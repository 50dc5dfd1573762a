/*
 * Checks how generators fill their boxes with blocks, and how cells dug at home stay empty on
 * later visits. Tests add boxes to a DiggingWorld and let its Create run them in hierarchy order,
 * recording the position of each block as its creation event arrives. Generators share the static
 * matrix of claimed cells, so an earlier box affects a later one. Dug cells go through storage,
 * which has to be written before a second world can see them.
 */
using System.Numerics;
using Assets.Tests.Entities.Diggables;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Box = Tavrel.Application.Generation.Generator;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Generator;

public class GeneratorTests
{
    /// <summary>
    /// The handler is attached before Create because the blocks are laid inside that call. It stays
    /// attached, so the returned list keeps growing when a test creates a generator again.
    /// </summary>
    private static List<Vector3> Laid(DiggingWorld world)
    {
        var laid = new List<Vector3>();
        GameEvents.BlockCreated += block => laid.Add(block.GetPosition());
        world.Create();
        return laid;
    }

    /// <summary>
    /// Cells are 2 units wide and counted from the top left corner, and a partly covered cell is
    /// filled whole. A box of 5 by 3 therefore gives columns 1, 3, 5 and rows 2, 0, reaching past
    /// its right and bottom edges.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 6f, 4f, "1,3 1,1 3,3 3,1 5,3 5,1")]
    [InlineData(0f, 0f, 5f, 3f, "1,2 1,0 3,2 3,0 5,2 5,0")]
    [InlineData(8f, -5f, 16f, -1f, "9,-2 9,-4 11,-2 11,-4 13,-2 13,-4 15,-2 15,-4")]
    public void Generation_VisitsColumnsLeftToRightEachFromTheTop(float minX, float minY, float maxX, float maxY, string cells)
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        world.AddGenerator(new Vector2(minX, minY), new Vector2(maxX, maxY), "Dirt");

        var laid = Laid(world);

        Assert.Equal(cells, string.Join(" ", laid.Select(p => $"{p.X},{p.Y}")));
        Assert.All(BlocksManager.GetBlocks(), b => Assert.Equal(new Vector3(2f), b.transform.localScale));
    }

    [Fact]
    public void OverlappingGenerators_FillEachSharedCellOnce_FromTheFirst()
    {
        using var content = DiggingWorld.Content(c => c.Write("Prefabs/Blocks/Rock.object.yaml", DiggingWorld.Block("Rock", 30f, 1)));
        using var world = new DiggingWorld(content);
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(4f, 4f), "Dirt");
        world.AddGenerator(new Vector2(2f, 0f), new Vector2(6f, 4f), "Rock");

        var laid = Laid(world);

        // Two boxes of four cells share the column at x = 3, so 4 + 4 - 2 = 6 blocks are laid. The
        // shared two must be Dirt with health 10, because that box was added first.
        Assert.Equal(6, laid.Count);
        Assert.Equal(6, laid.Distinct().Count());
        Assert.All(world.Blocks().Where(b => b.GetPosition().X < 4f), b => Assert.Equal(10f, b.GetTargetHealth()));
        Assert.All(world.Blocks().Where(b => b.GetPosition().X > 4f), b => Assert.Equal(30f, b.GetTargetHealth()));
    }

    [Fact]
    public void Generator_WithoutTemplates_StillClaimsItsCells()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        // The box without templates has to come first: it claims (1, 1) and (3, 1) while laying
        // nothing, which leaves the Dirt box on the same area no free cell.
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(4f, 2f));
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(4f, 2f), "Dirt");

        Assert.Empty(Laid(world));
        Assert.Equal(2, Box.matrix.Count);
    }

    [Fact]
    public void Generator_CreatedAgain_AddsNothingUntilTheResetChain()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var generator = world.AddGenerator(new Vector2(0f, 0f), new Vector2(4f, 2f), "Dirt");
        var laid = Laid(world);

        // Disposing the generator does not release its cells, so creating it again finds both
        // claimed and the count stays at 2.
        generator.Dispose();
        generator.Create();
        Assert.Equal(2, laid.Count);

        foreach (var block in world.Blocks()) block.Dispose(false);
        // The reset frees the claims and must come before the generator is created again; the two
        // cells are then laid a second time, making 4.
        Tavrel.Events.RequestReset();
        generator.Dispose();
        generator.Create();
        Assert.Equal(4, laid.Count);
    }

    /// <summary>At home a dug cell is stored with the weight of what was dug and left empty next time; a trip stores and skips nothing.</summary>
    [Theory]
    [InlineData(true, 1, 3)]
    [InlineData(false, 0, 4)]
    public void DugCells_AreStoredAndSkippedOnlyAtHome(bool home, int stored, int laidAgain)
    {
        using var content = DiggingWorld.Content();
        var cell = new Vector3(1f, 1f, 0f);
        // Both worlds use the same content, so what the first one saves is what the second one
        // finds.
        using (var world = new DiggingWorld(content, home))
        {
            world.AddGenerator(new Vector2(0f, 0f), new Vector2(4f, 4f), "Dirt");
            world.Create();
            world.Blocks().Single(b => b.GetPosition() == cell).Dig();
            Assert.Equal(stored, Box.Storage.Get(cell));
            // Saved values are written during a frame, so one must run before this world is
            // disposed.
            world.RunFrame();
        }
        using (var world = new DiggingWorld(content, home))
        {
            world.AddGenerator(new Vector2(0f, 0f), new Vector2(4f, 4f), "Dirt");
            var laid = Laid(world);
            Assert.Equal(laidAgain, laid.Count);
            Assert.Equal(home, !laid.Contains(cell));
        }
    }

    /// <summary>A diggable's own cell at home: deactivated when something at least as heavy was dug there.</summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void Diggable_AtHome_StaysOnlyWhereNothingAsHeavyWasDug(int storedWeight, bool active)
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var bush = DiggingWorld.Child<Diggable>("Bush", world.environment);
        bush.transform.position = new Vector3(4f, 1f, 0f);
        bush.targetHealth = 10f;
        // The weight is stored under the hash of the position, before Create, since the bush
        // checks its cell as it is created. A weight of 2 removes the bush and 1 does not, so its
        // own weight lies above 1 and at most 2.
        if (storedWeight > 0) Tavrel.Storage.SetInt(Tavrel.Application.Tools.Hash(bush.transform.position), storedWeight);

        world.Create();

        Assert.Equal(active, bush.sceneObject.activeSelf);
        Assert.Equal(active, bush.isCreated);
    }
}
