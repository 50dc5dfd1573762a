/*
 * Checks the shipped character templates and hire popups against the code that drives them: class,
 * animation parameters, work clips that fit each look, and balance figures. Each test opens a
 * ManagerRun over GameContent.root, then loads templates by their path under Prefabs. Tests of a
 * live object go on to create an element through PoolsManager, while the test of plain figures
 * reads the loaded templates directly. The run stays open until its test ends, and the tests share
 * only the list of manager types.
 */
using Assets.Tests.Support;
using Engine.Animation;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

public class CharacterContentTests
{
    private static readonly Type[] types = { typeof(ResourcesManager), typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(GraphManager) };

    /// <summary>Each helper's template loads, is created with its look, and its controller declares every parameter its class sends.</summary>
    [Theory]
    [InlineData("Mover", typeof(Mover), new[] { "IsFrightened", "IsWaitingForHire", "IsGathering", "Speed.Physical" })]
    [InlineData("Blacksmith", typeof(Blacksmith), new[] { "IsFrightened", "IsWaitingForHire", "IsWorking" })]
    [InlineData("Gunsmith", typeof(Gunsmith), new[] { "IsFrightened", "IsWaitingForHire", "IsWorking" })]
    [InlineData("Doctor", typeof(Doctor), new[] { "IsFrightened", "IsWorking" })]
    [InlineData("Trader", typeof(Trader), new[] { "IsFrightened", "IsWorking", "IsWaving" })]
    [InlineData("Nadia", typeof(Survivor), new[] { "IsFrightened", "Attacked", "IsAiming.Attack", "AttackInterval" })]
    [InlineData("Tom", typeof(Survivor), new[] { "IsFrightened", "Attacked", "IsAiming.Attack" })]
    [InlineData("Rosa", typeof(Survivor), new[] { "IsFrightened", "Attacked", "IsAiming.Attack" })]
    [InlineData("Rater", typeof(Rater), new[] { "Hitted", "IsCriticalHit", "Speed.Physical" })]
    public void Template_LoadsWithItsLookAndTheParametersItsClassSends(string name, Type kind, string[] parameters)
    {
        // Load asks for the base Character, so one body serves every row; IsType then demands the
        // exact class, and a subclass of the expected kind would fail.
        using var run = new ManagerRun(GameContent.root, null, types);
        var template = Engine.Resources.Load<Character>("Prefabs/Characters/" + name);
        Assert.True(template is not null, $"Prefabs/Characters/{name} is missing");
        Assert.IsType(kind, template);
        // The template has to pass as poolable before CreateElement is asked for an instance of
        // it.
        Assert.True(PoolsManager.ValidatePool(template));
        var character = PoolsManager.CreateElement<Character>(template)!;

        Assert.True(character.IsCreated());
        Assert.NotNull(character.GetVisual()?.GetAnimationsParameters());
        var runtime = character.GetAnimator()!.runtimeAnimatorController!;
        // A character carries either a plain controller or an override of one. Parameters are read
        // from the plain controller, so an override is followed to its base; any other controller
        // type fails on the cast.
        var controller = runtime as AnimatorController ?? ((AnimatorOverrideController)runtime).baseController!;
        Assert.All(parameters, p => Assert.Contains(p, controller.parameters.Select(q => q.name)));
    }

    /// <summary>The machinists share one controller; each works with a loop of its own, moving pivots its look has.</summary>
    [Theory]
    [InlineData("Blacksmith", "Hammer")]
    [InlineData("Gunsmith", "Screwdriver")]
    [InlineData("Doctor", "Clipboard")]
    public void Machinist_WorksWithItsOwnLoop_OverPivotsItsLookHas(string name, string clip)
    {
        // Getting "Machinist" as the base name for all three rows is what proves the controller is
        // shared; only the override differs between them.
        using var run = new ManagerRun(GameContent.root, null, types);
        var machinist = PoolsManager.CreateElement<Character>(Engine.Resources.Load<Character>("Prefabs/Characters/" + name)!)!;
        var animator = machinist.GetAnimator()!;
        var overrides = Assert.IsType<AnimatorOverrideController>(animator.runtimeAnimatorController);
        Assert.Equal("Machinist", overrides.baseController!.name);
        // The override is indexed by the base controller's clip name, "Work", and returns the clip
        // put in its place: "Hammer" for the Blacksmith, for example.
        var work = overrides["Work"];
        Assert.Equal(clip, work?.name);
        Assert.True(work!.loop);
        // Track paths are looked up from the animator's own transform, so renaming or moving a
        // pivot in the look breaks the clip that animates it.
        Assert.All(work.tracks, track => Assert.True(animator.transform.Find(track.path) is not null, $"{name} has no {track.path} for {clip}"));
    }

    [Fact]
    public void Templates_CarryTheDesignsNumbers()
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var mover = Engine.Resources.Load<Mover>("Prefabs/Characters/Mover")!;
        Assert.Equal((6, 2.5f), (mover.currentCapacity, mover.targetSpeed));
        Assert.NotNull(mover.templateGather);
        Assert.NotNull(mover.templatePopup);
        var rater = Engine.Resources.Load<Rater>("Prefabs/Characters/Rater")!;
        Assert.Equal((1.5f, 25f, true), (rater.actingDistance, rater.actingTime, rater.IsAutoFocusable));
        Assert.Equal(2.5f, Engine.Resources.Load<GatherEntity>("Prefabs/World/GatherEntities/Hire")!.gatheringTime);
        // Loading all four as Machinist also requires the Trader to be one. The ids are compared
        // in the order of the names, so swapping two of them fails even though the set stays the
        // same.
        Assert.Equal(new[] { 1, 2, 3, 4 }, new[] { "Blacksmith", "Gunsmith", "Doctor", "Trader" }.Select(n => Engine.Resources.Load<Machinist>("Prefabs/Characters/" + n)!.id));
        Assert.Equal(new[] { 8f, 15f }, new[] { "SurvivorPistol", "SurvivorRifle" }.Select(n => Engine.Resources.Load<Tavrel.Application.Entities.Weapons.Weapon>("Prefabs/Weapons/" + n)!.attackPower));
    }

    /// <summary>The hire popups: the fill one width to the left when the hire starts (a remaining share of 1), home at 0 when it completes.</summary>
    [Theory]
    [InlineData("MoverPopup", 1f, -90f)]
    [InlineData("MoverPopup", 0.5f, -45f)]
    [InlineData("SurvivorPopup", 0f, 0f)]
    [InlineData("SurvivorPopup", 1.7f, -90f)]
    [InlineData("SurvivorPopup", -0.2f, 0f)]
    public void HirePopup_RemainingShare_PlacesTheFill(string name, float remaining, float x)
    {
        using var run = new ManagerRun(GameContent.root, null, types);
        var popup = PoolsManager.CreateElement<HirePopup>(Engine.Resources.Load<HirePopup>("Prefabs/UI/World/" + name)!)!;
        // The fill already sits a full width to the left on creation, before any progress is set.
        Assert.Equal(-90f, popup.GetForegroundX(), 3);
        // The share is held to 0..1 and scaled by -90: 0.5 gives -45, while 1.7 ends at -90 like
        // 1, and -0.2 at 0.
        popup.SetProgress(remaining);
        Assert.Equal(x, popup.GetForegroundX(), 3);
    }
}
