/*
 * Puts shipped character prefabs into a running set of managers and checks how their bodies react
 * physically and visually. Make turns a prefab name into a live character, after which a test acts
 * on it and advances the run's clock before measuring again. The ragdoll test compares distances
 * from the pelvis before and after a pull, and the hit test compares the flash fade before, at and
 * after a blow.
 */
using System.Numerics;
using Assets.Tests.Entities;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Tavrel.Skeletons;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The shipped characters' ragdolls and hit flashes.</summary>
public class RagdollContentTests
{
    private static readonly Type[] types =
    {
        typeof(ResourcesManager), typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(MortalsManager),
        typeof(MarksManager), typeof(EnemiesManager), typeof(SkillsManager), typeof(UpgradeManager),
    };

    /// <summary>
    /// Zombies come out of the pool with their strategy set to None, so no behaviour of their own
    /// disturbs the measurement. Other characters are instantiated directly, so Subscribe and
    /// Create have to be called by hand, in that order.
    /// </summary>
    private static Character Make(string name)
    {
        var template = Engine.Resources.Load<Character>("Prefabs/Characters/" + name);
        Assert.True(template is not null, $"{name} is missing");
        if (template is Zombie) return PoolsManager.CreateElement<Zombie>((Zombie)template, z => z.strategy = Zombie.Strategy.None)!;
        var character = EngineObject.Instantiate(template);
        character.Subscribe();
        character.Create();
        return character;
    }

    private static float Distance(Section a, Section b) => Vector3.Distance(a.GetPosition(), b.GetPosition());

    [Theory]
    [InlineData("Walker")]
    [InlineData("Runner")]
    [InlineData("Brute")]
    [InlineData("Hero")]
    public void Ragdoll_HoldsHeadArmsAndLegsToThePelvis_SoAPulledArmDragsTheBodyAlong(string name)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var character = Make(name);
        var skeleton = character.GetSkeleton();
        Assert.NotNull(skeleton);
        var bones = skeleton!.GetBones().ToDictionary(b => b.sceneObject.name);
        Assert.Equal(new[] { "ArmLeft", "ArmRight", "Body", "Head", "LegLeft", "LegRight" }, bones.Keys.Order());
        var pelvis = skeleton.GetPelvis()!;
        // Measured before the skeleton is enabled, so these are the authored distances that the
        // joints must keep.
        var reach = bones.Values.ToDictionary(b => b, b => Distance(b, pelvis));

        character.EnableSkeleton();
        // A short run lets the switch to physics take effect before the bones are checked and the
        // start position is taken.
        run.RunSeconds(0.05f);
        Assert.True(skeleton.IsEnabled());
        Assert.All(bones.Values, b => Assert.False(b.rigidbody!.isKinematic));
        var start = pelvis.GetPosition();
        // Only the left arm is set moving, so any travel of the pelvis has to come through the
        // joints.
        bones["ArmLeft"].AssignMotion(Vector3.UnitX, 4f);
        run.RunSeconds(0.5f);

        Assert.True(pelvis.GetPosition().X - start.X > 0.2f, $"the pelvis stayed at {pelvis.GetPosition()}");
        // Checks that no part has torn off or collapsed into the body: a bone resting 0.5 from the
        // pelvis may end between 0.3 and 0.7.
        Assert.All(bones.Values, b => Assert.InRange(Distance(b, pelvis), reach[b] - 0.2f, reach[b] + 0.2f));
    }

    [Theory]
    [InlineData("Walker")]
    [InlineData("Hero")]
    public void Hit_FlashesTheBaseWhite_OnEveryPartItReaches_AndFadesInATenth(string name)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var character = Make(name);
        var body = character.GetCharacterBase()!;
        var parts = body.GetFlashRenderers().ToArray();
        Assert.NotEmpty(parts);
        Assert.All(parts, r => Assert.Equal(0f, body.GetFinalFade(r, 0)));

        character.Damage(CharacterKit.Make<Fighter>(new Vector3(-1f, 0f, 0f), 10f, animator: false), new Mortal.AttackParameters { power = 1f });

        // No time is run between the blow and this check, so the flash must be at full strength at
        // once.
        Assert.All(parts, r => Assert.Equal(1f, body.GetFinalFade(r, 0)));
        // Twice the tenth of a second named in the test, which leaves room for frame steps.
        run.RunSeconds(0.2f);
        Assert.All(parts, r => Assert.Equal(0f, body.GetFinalFade(r, 0)));
    }
}
