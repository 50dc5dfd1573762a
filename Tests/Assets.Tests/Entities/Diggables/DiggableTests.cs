/*
 * Exercises digging: what a blow pays, when it is refused, which events it raises, and what the
 * visuals and damage number show. A test writes block templates into temporary content, opens a
 * DiggingWorld over it and calls Create, which lays the blocks or wakes a hand-built diggable.
 * Blows then come from the world's hero, and results are read back from the block, the hero's
 * wallet, the events or the notification pool. Content is declared before the world, so the world
 * is disposed first.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Templates;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Diggables;

public class DiggableTests
{
    /// <summary>
    /// A 2 by 2 box holds a single cell, so exactly one block appears, centred at (1, 1, 0) with
    /// health 10. This also wakes the level, so anything that must be present at creation has to be
    /// added before the call.
    /// </summary>
    private static Block Dirt(DiggingWorld world)
    {
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(2f, 2f), "Dirt");
        world.Create();
        return world.Blocks().Single();
    }

    /// <summary>Each blow pays the health it takes over the full health and the rate, halves rounding up, the rest carried.</summary>
    [Theory]
    [InlineData(10f, 0.1f, "3 3 3 3", "3 3 3 1")]
    [InlineData(10f, 0.25f, "1 1 1 1 1 1 1 1 1 1", "0 1 0 1 0 0 1 0 1 0")]
    [InlineData(10f, 0.5f, "2.5 2.5 2.5 2.5", "1 0 1 0")]
    [InlineData(15f, 0.5f, "5 5 5", "1 0 1")]
    [InlineData(30f, 0.25f, "5 5 5 5 5 5", "1 0 1 1 0 1")]
    [InlineData(60f, 1f / 6f, "10 10 10 10 10 10", "1 1 1 1 1 1")]
    [InlineData(120f, 0.1f, "20 20 20 20 20 20", "2 1 2 2 1 2")]
    public void Blows_PayTheirShareWithTheFractionCarried(float health, float rate, string blows, string paid)
    {
        // The rate is written with the invariant culture so that a decimal comma on the test
        // machine cannot break the list in the template.
        using var content = DiggingWorld.Content(c => c.Write("Prefabs/Blocks/Test.object.yaml",
            DiggingWorld.Block("Test", health, 0, $"{{ resource: {{ asset: Data/Resources/Stone }}, rate: {rate.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}")));
        using var world = new DiggingWorld(content);
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(2f, 2f), "Test");
        world.Create();
        var block = world.Blocks().Single();
        var stone = block.resources[0].resource!;

        var yields = new List<int>();
        foreach (var blow in blows.Split(' ').Select(b => float.Parse(b, System.Globalization.CultureInfo.InvariantCulture)))
        {
            // Blows in a row must sum to the full health with the last one killing, since the
            // block has to be alive before every blow. Traced for health 15 and rate 0.5: a blow
            // of 5 is worth 5 / 15 / 0.5 = 0.67, pays 1 and carries -0.33; the next comes to 0.33,
            // pays 0 and carries it; the third comes to 1 and pays 1.
            Assert.True(block.isCreated);
            Assert.Equal(Diggable.DiggingRejectionReason.None, block.Dig(world.hero, blow));
            // Read after the killing blow too, so the last payment must still be readable on a
            // disposed block.
            yields.Add(block.GetCurrentRate(stone));
        }

        Assert.Equal(paid, string.Join(" ", yields));
        Assert.Equal(yields.Sum(), world.Wallet("Stone"));
        // The shares of a whole block add up to 1, so the total is 1 / rate however the health was
        // split; a lost or doubled carry would show here.
        Assert.Equal((int)MathF.Round(1f / rate), world.Wallet("Stone"));
        Assert.False(block.isCreated);
    }

    [Fact]
    public void HalfAFraction_RoundsUpAndCarriesMinusAHalf()
    {
        using var content = DiggingWorld.Content(c => c.Write("Prefabs/Blocks/Test.object.yaml",
            DiggingWorld.Block("Test", 10f, 0, "{ resource: { asset: Data/Resources/Stone }, rate: 0.5 }")));
        using var world = new DiggingWorld(content);
        world.AddGenerator(new Vector2(0f, 0f), new Vector2(2f, 2f), "Test");
        world.Create();
        var block = world.Blocks().Single();

        // 2.5 of 10 health at rate 0.5 is worth exactly half a unit: 1 is paid, and 0.5 - 1 leaves
        // -0.5 to be set against the next blow.
        block.Dig(world.hero, 2.5f);

        var rate = block.GetRate(block.resources[0].resource!);
        Assert.Equal(1, rate.current);
        Assert.Equal(-0.5f, rate.elapsed);
    }

    [Fact]
    public void Blows_RaiseDamagedBeforeHealthGoes_AndTheKillingBlowDisposes()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var block = Dirt(world);
        var seen = new List<string>();
        // The handler reads health while the event is being raised, so 10 and then 5 prove that
        // the event comes before the subtraction.
        GameEvents.DiggableDamaged += d => seen.Add($"damaged {d.GetCurrentHealth()}");
        GameEvents.DiggableDisposed += d => seen.Add("diggable disposed");
        GameEvents.BlockDisposed += d => seen.Add("block disposed");

        block.Dig(world.hero);
        block.Dig(world.hero);
        // Two blows of 5 already used up the 10 health; this one lands on a disposed block and
        // must add nothing to the list.
        block.Dig(world.hero);

        Assert.Equal(new[] { "damaged 10", "damaged 5", "diggable disposed", "block disposed" }, seen);
        Assert.Equal(5f, block.GetHitPower());
        // The vector runs from the hero at (-4, 0, 0) to the block at (1, 1, 0), which gives (5,
        // 1, 0) before normalizing.
        Assert.Equal(Vector3.Normalize(new Vector3(5f, 1f, 0f)), block.GetHitVector());
    }

    /// <summary>A refused blow changes nothing and names its reason; so does the prediction.</summary>
    [Theory]
    [InlineData(2, 1, Diggable.DiggingRejectionReason.Level)]
    [InlineData(-1, 3, Diggable.DiggingRejectionReason.Reserved)]
    [InlineData(1, 1, Diggable.DiggingRejectionReason.None)]
    public void Blows_AreRefusedBelowTheLevelAndOnReserved(int level, int instrumentLevel, Diggable.DiggingRejectionReason reason)
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content, instrumentLevel: instrumentLevel);
        var block = Dirt(world);
        block.SetLevel(level);

        // The prediction runs first on the same block. In the accepted case health must then be 5
        // and the wallet 5, the result of one blow, so a prediction that dealt damage or paid
        // would fail the checks below.
        Assert.Equal(reason, block.Predict(world.hero));
        Assert.Equal(reason, block.Dig(world.hero));

        Assert.Equal(reason == Diggable.DiggingRejectionReason.None ? 5f : 10f, block.GetCurrentHealth());
        Assert.Equal(reason == Diggable.DiggingRejectionReason.None ? 5 : 0, world.Wallet("Stone"));
    }

    [Fact]
    public void Character_WithoutAnInstrument_IsRefusedWithLevel()
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var block = Dirt(world);
        // This hero is made outside the world's setup and gets no instrument. Passing an explicit
        // power of 5 must not get round the level check.
        var bare = new SceneObject("Bare").AddComponent<Hero>();

        Assert.Equal(Diggable.DiggingRejectionReason.Level, block.Dig(bare, 5f));
        Assert.Equal(10f, block.GetCurrentHealth());
    }

    /// <summary>Stage for the health left over the maximum, of four stages: full the last, low the first.</summary>
    [Theory]
    [InlineData(10f, 3)]
    [InlineData(5f, 1)]
    [InlineData(1f, 0)]
    [InlineData(7.5f, 2)]
    public void Stages_FollowTheHealthLeft(float health, int stage)
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var bush = DiggingWorld.Child<Diggable>("Bush", world.environment);
        bush.targetHealth = 10f;
        var container = DiggingWorld.Child<DiggableContainerVisuals>("Visuals", bush);
        // Stages are added in index order, from the lowest health to the full one, and before
        // Create so that they exist when the bush wakes.
        for (int i = 0; i < 4; i++) DiggingWorld.Child<DiggableVisual>("Stage" + i, container);
        world.Create();

        // Health is set directly, without a blow, so the visuals have to be refreshed by hand
        // before they are read.
        bush.SetCurrentHealth(health);
        bush.UpdateVisuals();

        Assert.Same(bush.GetVisual(stage), bush.GetCurrentVisual());
        // Comparing the whole set of active stages also proves that the other three are hidden,
        // which checking the current visual alone would miss.
        Assert.Equal(new[] { stage }, Enumerable.Range(0, 4).Where(i => bush.GetVisual(i).sceneObject.activeSelf));
    }

    /// <summary>
    /// On both axes the offset must satisfy -1 &lt;= d &lt; 1: the lower edge belongs to the block
    /// and the upper edge to its neighbour, so adjoining blocks do not both claim a shared edge.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, -1f, true)]
    [InlineData(0.99f, 0.99f, true)]
    [InlineData(0f, 1f, false)]
    public void Contains_IsTheHalfOpenSquareAroundThePosition(float dx, float dy, bool inside)
    {
        using var content = DiggingWorld.Content();
        using var world = new DiggingWorld(content);
        var block = Dirt(world);
        var p = block.GetPosition();

        // The depth offset of 7 lies far outside the block and must make no difference to the
        // answer.
        Assert.Equal(inside, block.Contains(p + new Vector3(dx, dy, 7f)));
    }

    /// <summary>The damage number shows the health the blow took: an unlimited blow on 10 health reads 10, not the largest float.</summary>
    [Theory]
    [InlineData(float.MaxValue, 10f)]
    [InlineData(30f, 10f)]
    [InlineData(4f, 4f)]
    public void DamageNumber_ShowsAtMostTheHealthLeft(float power, float shown)
    {
        using var content = DiggingWorld.Content(c => c.Write("Prefabs/UI/Damage.object.yaml", "components: [ { type: Tavrel.Application.Templates.Notification } ]\n"));
        using var world = new DiggingWorld(content);
        var template = Engine.Resources.Load<SceneObject>("Prefabs/UI/Damage")!.GetComponent<Notification>()!;
        var block = Dirt(world);
        block.damageNotification = template;

        block.Dig(world.hero, power);

        var number = Assert.Single(PoolsManager.GetPool(template)!.activeElements.Cast<Notification>());
        Assert.Equal(shown, number.GetValue());
        // The cap applies to the displayed number; the block still remembers the full power of the
        // blow.
        Assert.Equal(power, block.GetHitPower());
    }

    [Fact]
    public void QuietMode_ShowsNoNumberButStillPays_UnlessResourcesAreOff()
    {
        using var content = DiggingWorld.Content(c => c.Write("Prefabs/UI/Damage.object.yaml", "components: [ { type: Tavrel.Application.Templates.Notification } ]\n"));
        using var world = new DiggingWorld(content);
        var template = Engine.Resources.Load<SceneObject>("Prefabs/UI/Damage")!.GetComponent<Notification>()!;
        var block = Dirt(world);
        block.damageNotification = template;
        block.EnableIgnore();

        block.Dig(world.hero, 3f);
        // The first blow of 3 pays 3 / 10 / 0.1 = 3 Stone. With resources off, the second must pay
        // nothing, so the wallet stays at 3 instead of reaching 6.
        block.DisableResources();
        block.Dig(world.hero, 3f);

        Assert.Equal(0, PoolsManager.GetPool(template)!.count);
        Assert.Equal(3, world.Wallet("Stone"));
    }
}
