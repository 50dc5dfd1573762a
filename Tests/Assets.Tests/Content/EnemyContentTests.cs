/*
 * Checks the shipped enemies as they stand once created: health, speed, weapon, skeleton, loot,
 * and how a zombie behaves as a camera focus target. Make loads a template by path and creates an
 * element from it, with an optional callback for adjusting it, and Loot turns an enemy's drops
 * into one comparable string. Each test opens its own ManagerRun first, since creation goes
 * through PoolsManager. Zombies are made with Strategy.None.
 */
using Assets.Tests.Support;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Weapons;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

public class EnemyContentTests
{
    private static readonly Type[] types =
    {
        typeof(ResourcesManager), typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(MortalsManager),
        typeof(MarksManager), typeof(EnemiesManager),
    };

    /// <summary>
    /// A missing template fails here with its path, before creation is tried. The set callback may
    /// be null, as it is for the dummy.
    /// </summary>
    private static T Make<T>(string path, Action<T>? set = null) where T : Enemy
    {
        var template = Engine.Resources.Load<T>(path);
        Assert.True(template is not null, $"{path} is missing");
        return PoolsManager.CreateElement<T>(template, set)!;
    }

    /// <summary>
    /// Entries keep the order the enemy lists them in, so reordering the loot in a template changes
    /// this string and fails the comparison.
    /// </summary>
    private static string Loot(Enemy enemy) => string.Join(", ", enemy.GetResources().Select(c => $"{c.GetResource().id} {c.count}"));

    [Theory]
    [InlineData("Walker", 30f, 1.6f, "Claws", 8f, "Currency 2, Experience 1")]
    [InlineData("Runner", 20f, 2.6f, "RunnerClaws", 6f, "Currency 1, Experience 1")]
    [InlineData("Brute", 90f, 1.2f, "HeavyClaws", 16f, "Currency 6, Experience 3")]
    public void Zombies_WakeWithTheirNumbersClawsInHandARagdollAndLootThatHasPickups(string name, float health, float speed, string claws, float power, string loot)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var zombie = Make<Zombie>("Prefabs/Characters/" + name, z => z.strategy = Zombie.Strategy.None);

        Assert.Equal(health, zombie.GetCurrentHealth());
        Assert.Equal(speed, zombie.StrategyPlayer_targetSpeed);
        Assert.Equal(6f, zombie.GetTargetAggressionDistance());
        var weapon = Assert.IsType<Weapon>(zombie.GetWeapon());
        // Only the start of the name is compared, which leaves room for a suffix on the instance.
        // The three names still cannot be confused: "RunnerClaws" and "HeavyClaws" do not start
        // with "Claws".
        Assert.StartsWith(claws, weapon.sceneObject.name);
        Assert.Equal(power, weapon.GetAttackPower());
        // The claws must hang directly under the zombie's slot, not merely be somewhere in its
        // hierarchy.
        Assert.Same(zombie.GetComponentInChildren<Slot>()!.transform, weapon.transform.parent);
        Assert.NotNull(zombie.GetSkeleton()?.GetPelvis());
        Assert.NotNull(zombie.GetSkeleton()?.GetHead());
        Assert.NotNull(zombie.GetComponentInChildren<CharacterBase>()!.GetComponent<Engine.Renderer>());
        Assert.NotNull(zombie.GetAnimator());
        Assert.Equal(loot, Loot(zombie));
        Assert.All(zombie.GetResources(), c => Assert.NotNull(c.GetResource().GetCollectable()));
    }

    [Fact]
    public void Zombie_AsAFocusTarget_IsFramedAboveItsFeet_AndItsBaseBlinksTwiceOnArrival()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var zombie = Make<Zombie>("Prefabs/Characters/Walker", z => z.strategy = Zombie.Strategy.None);
        zombie.transform.position = new System.Numerics.Vector3(3f, 2f, 0f);
        IFocusable focus = zombie;
        var body = zombie.GetCharacterBase()!;
        var part = body.GetFlashRenderers().First();

        // With the feet at (3, 2), the focus point keeps x at 3 and lies one unit higher, at 3.
        Assert.Equal((3f, 3f, 15f), (focus.GetFocusPositionX(), focus.GetFocusPositionY(), focus.GetFocusPositionZ()));
        // The total is the sum of the three parts, 0.7 + 0.7 + 1.6 = 3; rounding absorbs the float
        // error of adding them.
        Assert.Equal(new[] { 0.7f, 0.7f, 1.6f, 3f },
            new[] { focus.GetFocusTimeA(), focus.GetFocusTimeB(), focus.GetFocusTimeDelay(), zombie.GetFocusTimeTotal() }.Select(t => MathF.Round(t, 3)));
        focus.OnFocused();
        var fades = new List<float>();
        // The steps add up, so the fade is sampled at 0.6, 0.8, 1.4, 1.6 and 2.0 seconds after
        // OnFocused. It is high at 0.6 and 1.4 and low at 0.8 and 1.6, which makes two blinks; the
        // last sample shows that no third one follows.
        foreach (var step in new[] { 0.6f, 0.2f, 0.6f, 0.2f, 0.4f })
        {
            run.RunSeconds(step);
            fades.Add(body.GetFinalFade(part, 0));
        }

        Assert.InRange(fades[0], 0.8f, 0.9f);
        Assert.InRange(fades[1], 0f, 0.1f);
        Assert.InRange(fades[2], 0.8f, 0.9f);
        Assert.Equal(new[] { 0f, 0f }, fades.Skip(3).Select(f => MathF.Round(f, 2)));
    }

    [Fact]
    public void Dummy_StandsRigidOnItsPole_WithoutAWeapon_DroppingExperience()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var dummy = Make<Dummy>("Prefabs/Characters/Dummy");

        Assert.Equal(30f, dummy.GetCurrentHealth());
        Assert.NotNull(dummy.GetPole());
        Assert.Null(dummy.GetWeapon());
        // Both the body and the pelvis must be kinematic, so that physics forces move neither and
        // the dummy stays upright on its pole.
        Assert.True(dummy.GetRigidBody()!.isKinematic);
        Assert.True(dummy.GetSkeleton()!.GetPelvis()!.rigidbody!.isKinematic);
        Assert.Equal("Experience 2", Loot(dummy));
        Assert.False(dummy.IsMovementAvailable());
    }
}
