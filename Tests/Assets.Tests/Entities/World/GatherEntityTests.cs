/*
 * Tests a timed gather entity and the progress widget that goes with it. Take draws an entity from
 * the pool and ties it to an Owner, whose answers decide whether the widget shows at creation and
 * which counts the finished actions. The tests then start the gathering, advance the scene's clock
 * and look in the pool for active widgets. Content must be written before the scene and the
 * prefabs are used.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Entities.World;

/// <summary>The progress widget of a timed action: from the entity's creation or from the start of the action, gone at its end.</summary>
public class GatherEntityTests
{
    /// <summary>An owner that counts the ends of its action and says whether the widget shows from the start.</summary>
    private sealed class Owner(bool widgetAtCreation) : IGatherableEntity
    {
        public int gathered;

        public void OnEntityGathered() => gathered++;
        public bool IsEntityGatheringAvailable() => true;
        /// <summary>
        /// The switch under test: true asks for the widget as soon as the entity is created, false
        /// leaves it until StartGathering.
        /// </summary>
        public bool IsEntityCreateGatherAllowed() => widgetAtCreation;
    }

    /// <summary>
    /// One path serves three uses that must agree: the prefab file written below, the entity's
    /// progress reference and the template whose active copies Widgets lists.
    /// </summary>
    private const string widget = "Prefabs/UI/World/GatherProgress";

    private static TemporaryContent Content()
    {
        var content = WorldScene.Content();
        content.Write(widget + ".object.yaml", """
            components: [ { type: GatherProgress } ]
            children:
              - { name: Normal, components: [ { type: GatherProgressContainerNormal } ] }
              - { name: Delay, components: [ { type: GatherProgressContainerDelay } ] }
            """);
        // With two dollar signs, single braces stay literal YAML and {{widget}} is the part filled
        // in.
        content.Write("Prefabs/World/GatherEntities/Door.object.yaml", $$"""
            components:
              - { type: GatherEntity, gatheringTime: 2, progress: { asset: {{widget}} } }
              - { type: BoxCollider, isTrigger: true, size: [2, 3, 1] }
            children:
              - { name: Progress, position: [0, 2, 0], components: [ { type: GatherLocationProgress } ] }
            """);
        return content;
    }

    private static List<GatherProgress> Widgets() => PoolsManager.GetPoolActiveElements<GatherProgress>(Engine.Resources.Load<GatherProgress>(widget));

    /// <summary>
    /// Owner and position are set in the callback handed to CreateElement rather than afterwards,
    /// because the owner's answer must already show in HasProgress when Take returns.
    /// </summary>
    private static GatherEntity Take(IGatherableEntity owner, Vector3 position) =>
        PoolsManager.CreateElement<GatherEntity>(Engine.Resources.Load<GatherEntity>("Prefabs/World/GatherEntities/Door")!, entity =>
        {
            entity.SetEntity(owner);
            entity.transform.position = position;
        })!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Widget_ShowsFromCreationWhenTheOwnerAllowsIt_ElseFromTheStart_AndGoesAtTheEnd(bool atCreation)
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var owner = new Owner(atCreation);
        var entity = Take(owner, new Vector3(3, 0, 2));

        Assert.Equal(atCreation, entity.HasProgress());
        // The Progress child sits at (0, 2, 0) in the entity, so an entity at (3, 0, 2) shows its
        // progress at (3, 2, 2).
        Assert.Equal(new Vector3(3, 2, 2), entity.GetGatherLocationProgressPosition());

        entity.StartGathering(scene.hero, null);
        Assert.True(entity.HasProgress());
        var held = Assert.Single(Widgets());
        Assert.True(held.GetContainerNormal()!.IsActive());
        // One second of the 2 s gathering is about 0.5; another 1.1 s makes 2.1 s and passes the
        // end.
        scene.RunSeconds(1f);
        Assert.InRange(entity.GetGatheringProgress(), 0.45f, 0.55f);

        scene.RunSeconds(1.1f);
        Assert.Equal(1, owner.gathered);
        Assert.False(entity.HasProgress());
        Assert.Empty(Widgets());
    }

    [Fact]
    public void Widget_OfAnEntityTakenBackAndReused_IsOneNotTwo()
    {
        using var content = Content();
        using var scene = new WorldScene(content);
        var entity = Take(new Owner(true), Vector3.Zero);

        // Dispose hands the entity back to the pool, and Assert.Same below proves that the next
        // Take reuses that very object. Its old widget must be gone by then, or two would be
        // active.
        entity.Dispose();
        Assert.Empty(Widgets());
        var again = Take(new Owner(true), Vector3.Zero);

        Assert.Same(entity, again);
        Assert.Single(Widgets());
    }
}
