/*
 * Kills a Zombie or a Dummy with one overpowering blow and follows what comes after: the death
 * event, the loot, the greying, the ragdoll or the spin, and the moment the enemy is disposed. A
 * test writes its content first, then starts a run over it, then builds the enemy, because the
 * loot is looked up in the running resources registry. Simulated time moves through
 * run.RunSeconds, so asserts placed before the first such call see the state right after the blow.
 * The using declarations end in reverse order, so the run is disposed before its content.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Collectables;
using Tavrel.Application.Managers;
using Tavrel;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Creatures;

public class EnemyDeathTests
{
    /// <summary>Currency drops a pickup with a body; Stone has no pickup.</summary>
    private static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithResources("Stone");
        content.Write("Data/Resources/Currency.asset.yaml", "type: Tavrel.Application.Resources.Resource\nid: Currency\ncollectable: { asset: Prefabs/Pickup }\n");
        // The body starts kinematic and without gravity, so a pickup later found dynamic was
        // released by the drop itself.
        content.Write("Prefabs/Pickup.object.yaml", """
            components:
              - { type: Rigidbody, isKinematic: true, useGravity: false }
              - { type: SphereCollider, radius: 0.1 }
              - { type: CollectableResource, targetResource: { asset: Data/Resources/Currency } }
            children:
              - name: Trigger
                components:
                  - { type: CollectableTrigger }
                  - { type: BoxCollider, isTrigger: true, size: [1, 1, 1] }
            """);
        return content;
    }

    private static ManagerRun Run(TemporaryContent content) => new(content, new[]
    {
        typeof(ResourcesManager), typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration),
        typeof(MortalsManager), typeof(MarksManager), typeof(EnemiesManager),
    });

    private static Enemy Make(string kind) => kind switch
    {
        "zombie" => CharacterKit.Make<Zombie>(Vector3.Zero, 10f, skeleton: true, animator: false, set: Loot, modelParts: Painted),
        _ => CharacterKit.Make<Dummy>(Vector3.Zero, 10f, skeleton: true, animator: false, set: Loot, modelParts: Painted),
    };

    /// <summary>
    /// Handed to CharacterKit.Make as its set callback. Three Currency and two Stone yield three
    /// pickups, not five, which is the count the death test expects.
    /// </summary>
    private static void Loot(Enemy enemy)
    {
        if (enemy is Zombie zombie) zombie.strategy = Zombie.Strategy.None;
        enemy.resources = new[]
        {
            new ResourcesManager.Cost { resource = ResourcesManager.GetResource("Currency"), count = 3 },
            new ResourcesManager.Cost { resource = ResourcesManager.GetResource("Stone"), count = 2 },
        };
    }

    /// <summary>The base model with one renderer, so greying and fading have something to colour.</summary>
    private static void Painted(SceneObject model)
    {
        var paint = CharacterKit.Child("Paint", model);
        paint.AddComponent<MeshFilter>();
        paint.AddComponent<MeshRenderer>();
        paint.AddComponent<CharacterBase>();
    }

    /// <summary>
    /// Reads material slot 0 of the painted base, so it needs the renderer and CharacterBase that
    /// Painted adds to the model.
    /// </summary>
    private static float Grey(Enemy enemy) => enemy.GetComponentInChildren<CharacterBase>()!.GetMaterialPropertyBlock(0).GetFloat(CreatureVisual.GRAYSCALE);

    /// <summary>
    /// The pool is found by its template, the loaded pickup prefab. The list covers pickups in use,
    /// so loot dropped twice would show as six.
    /// </summary>
    private static List<IPoolable> Drops() => PoolsManager.GetPool(Engine.Resources.Load<Collectable>("Prefabs/Pickup"))!.activeElements;

    /// <summary>
    /// Power 100 against enemies made with 10, so a single blow kills.
    /// </summary>
    private static readonly Mortal.AttackParameters deadly = new() { power = 100f, velocityFinal = 3f };

    /// <summary>
    /// disposedAfter runs from the blow and is checked 0.05 s to either side. For the zombie, 0.55
    /// + 1.5 reaches 2.05 s, still created, and another 0.1 reaches 2.15 s, gone; for the dummy the
    /// same sums give 0.65 and 0.75 s. The zombie turns fully grey, the dummy keeps its colour.
    /// </summary>
    [Theory]
    [InlineData("zombie", 1f, 2.1f)]
    [InlineData("dummy", 0f, 0.7f)]
    public void Death_AnnouncedOnce_DropsTheLootOnce_ThenTheEnemyGoesOnTime(string kind, float grey, float disposedAfter)
    {
        using var content = Content();
        using var run = Run(content);
        var enemy = Make(kind);
        var died = new List<Enemy>();
        GameEvents.EnemyDied += died.Add;
        var hitter = CharacterKit.Make<Fighter>(new Vector3(-1f, 0f, 0f), 10f, animator: false);

        enemy.Damage(hitter, deadly);
        // This blow meets an enemy that is already dead and must neither raise EnemyDied nor drop
        // loot again.
        enemy.Damage(hitter, deadly);

        Assert.Equal(new[] { enemy }, died);
        Assert.Equal(grey, Grey(enemy));
        Assert.Equal(3, Drops().Count);
        var drop = (Collectable)Drops()[0];
        // Straight after the drop the trigger is off while the body is free and moving upwards;
        // the trigger has to be on again by 0.55 s.
        Assert.False(drop.GetTrigger()!.IsActive());
        Assert.False(drop.GetRigidBody()!.isKinematic);
        Assert.InRange(drop.GetVelocityY(), 7f, 9f);
        run.RunSeconds(0.55f);
        Assert.True(drop.GetTrigger()!.IsActive());
        Assert.Equal(Vector3.One, drop.transform.localScale);

        run.RunSeconds(disposedAfter - 0.55f - 0.05f);
        Assert.True(enemy.IsCreated());
        run.RunSeconds(0.1f);
        Assert.False(enemy.IsCreated());
        // Repeated after disposal, since removing the enemy must not announce it or pay out a
        // second time.
        Assert.Equal(new[] { enemy }, died);
        Assert.Equal(3, Drops().Count);
    }

    /// <summary>
    /// Brackets the handover at 0.1 s: at 0.05 s the pelvis is still kinematic, at 0.15 s it is
    /// dynamic and the root body is kinematic instead. The fade is still close to 1 then, and about
    /// half at 1.15 s.
    /// </summary>
    [Fact]
    public void ZombieDeath_TheRagdollTakesOverATenthOfASecondLater_AndTheBaseFadesFromWhite()
    {
        using var content = Content();
        using var run = Run(content);
        var zombie = (Zombie)Make("zombie");
        var pelvis = zombie.GetSkeleton()!.GetPelvis()!.rigidbody!;

        zombie.Damage(CharacterKit.Make<Fighter>(new Vector3(-1f, 0f, 0f), 10f, animator: false), deadly);
        run.RunSeconds(0.05f);
        Assert.True(pelvis.isKinematic);
        run.RunSeconds(0.1f);

        Assert.False(pelvis.isKinematic);
        Assert.True(zombie.GetRigidBody()!.isKinematic);
        var paint = zombie.GetComponentInChildren<CharacterBase>()!;
        Assert.InRange(paint.GetFinalFade(0), 0.9f, 1f);
        run.RunSeconds(1f);
        Assert.InRange(paint.GetFinalFade(0), 0.4f, 0.6f);
    }

    /// <summary>
    /// Measured from the blow: at 0.25 s the visual has turned 200 to 300 degrees at full size, at
    /// 0.6 s the dummy is shrinking, and at 0.8 s it is disposed.
    /// </summary>
    [Fact]
    public void DummyDeath_SpinsAndShrinksAway_AndAReusedDummyStandsFullSizeAndFullHealth()
    {
        using var content = Content();
        content.Write("Prefabs/Dummy.object.yaml", """
            components:
              - { type: Rigidbody, isKinematic: true }
              - { type: Tavrel.Application.Entities.Dummy, targetHealth: 10 }
            children:
              - name: Visual
                components: [ { type: CharacterVisual } ]
            """);
        using var run = Run(content);
        var template = Engine.Resources.Load<Dummy>("Prefabs/Dummy")!;
        var dummy = PoolsManager.CreateElement<Dummy>(template)!;
        var visual = dummy.GetVisual()!;

        dummy.Damage(CharacterKit.Make<Fighter>(new Vector3(-1f, 0f, 0f), 10f, animator: false), deadly);
        run.RunSeconds(0.25f);
        Assert.InRange(visual.transform.localEulerAngles.Y, 200f, 300f);
        Assert.Equal(Vector3.One, dummy.transform.localScale);
        run.RunSeconds(0.35f);
        Assert.InRange(dummy.transform.localScale.X, 0.05f, 0.95f);
        run.RunSeconds(0.2f);
        Assert.False(dummy.IsCreated());

        var again = PoolsManager.CreateElement<Dummy>(template)!;
        // The pool hands back the same instance, so the scale and health left by the death must be
        // reset on creation, or the reused dummy would appear shrunk and dead.
        Assert.Same(dummy, again);
        Assert.Equal(Vector3.One, again.transform.localScale);
        Assert.True(again.IsAlive());
    }
}
