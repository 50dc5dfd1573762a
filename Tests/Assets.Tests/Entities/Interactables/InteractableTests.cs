/*
 * Checks what interactables do apart from contacts: passing parameters on to animators, swapping
 * animator controllers, finding body and collider, placing stair anchors and announcing creation,
 * disposal and exploration. Objects are put together in code inside a run, and the results are
 * read straight after the calls, without letting frames pass. Animators, bodies and colliders are
 * added before the interactable that has to find them, an order new tests should keep.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.Interactables.ContactScene;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.Interactables;

public class InteractableTests
{
    /// <summary>
    /// Builds a controller with the given triggers, a float "Speed" and one looping idle state.
    /// Calling it with different triggers gives animators that differ only in the triggers they
    /// declare.
    /// </summary>
    private static AnimatorController Controller(params string[] triggers)
    {
        var controller = new AnimatorController("Idle");
        foreach (var name in triggers) controller.AddParameter(name, AnimatorParameterKind.Trigger);
        controller.AddParameter("Speed", AnimatorParameterKind.Float);
        controller.AddLayer("Base").AddState("Idle", new AnimationClip("Still") { loop = true, length = 1f });
        return controller;
    }

    [Fact]
    public void Translate_TwoAnimatorsOneDeclaresTheName_OnlyThatOneGetsIt()
    {
        using var run = Run();
        var root = new SceneObject("Machine");
        // The animators sit on children and the root has none, so the machine has to look below
        // its own object.
        var knowing = Object("Knowing", Vector3.Zero, root).AddComponent<Animator>();
        knowing.runtimeAnimatorController = Controller("Attacked");
        var other = Object("Other", Vector3.Zero, root).AddComponent<Animator>();
        other.runtimeAnimatorController = Controller();
        var machine = root.AddComponent<Gather>();

        machine.TranslateTriggerParameter("Attacked");
        machine.TranslateFloatParameter("Speed", 2f);
        // Neither controller declares this name; the call must pass without an exception.
        machine.TranslateBooleanParameter("Missing", true);

        Assert.Equal(2, machine.GetAnimatorsCount());
        // A trigger is read like a boolean here and stays set until the reset below, as no frame
        // runs that could consume it.
        Assert.True(knowing.GetBool("Attacked"));
        Assert.False(other.HasParameter("Attacked"));
        Assert.Equal(2f, knowing.GetFloat("Speed"));
        Assert.Equal(2f, other.GetFloat("Speed"));
        machine.ResetTriggerParameter("Attacked");
        Assert.False(knowing.GetBool("Attacked"));
    }

    [Fact]
    public void AnimatorController_SetThenReset_GivesBackTheOneOfAwake_AndIgnoresNone()
    {
        using var run = Run();
        var root = new SceneObject("Car");
        var animator = root.AddComponent<Animator>();
        var first = Controller();
        // Must be set before the car is added, because this is the controller the reset is
        // expected to give back.
        animator.runtimeAnimatorController = first;
        var car = root.AddComponent<Car>();

        var second = Controller("Go");
        car.SetAnimatorController(second);
        Assert.Same(second, animator.runtimeAnimatorController);
        car.SetAnimatorController(null);
        // Null is ignored rather than clearing the animator, so the second controller stays in
        // place.
        Assert.Same(second, animator.runtimeAnimatorController);
        car.ResetAnimatorController();
        Assert.Same(first, animator.runtimeAnimatorController);
        Assert.Same(first, car.GetAnimatorRuntimeAnimatorController());

        // A car with neither animator nor collider: all three calls must do nothing instead of
        // failing.
        var bare = new SceneObject("Bare").AddComponent<Car>();
        bare.ResetAnimatorController();
        bare.SetAnimatorController(second);
        bare.EnableCollider();
        Assert.False(bare.IsAnimatorAvailable() || bare.HasCollider());
    }

    [Fact]
    public void Physics_FindsOwnBodyAndFirstColliderOfTheChildren_AndSwitchesIt()
    {
        using var run = Run();
        var root = new SceneObject("Storage");
        var body = root.AddComponent<Rigidbody>();
        // The body is on the root but the box is on a child, so the two are found at different
        // levels.
        var box = Object("Area", new Vector3(0, 2, 0), root).Box(new Vector3(2, 4, 1));
        var storage = root.AddComponent<Storage>();

        Assert.Same(body, storage.GetRigidBody());
        Assert.Same(box, storage.GetCollider());
        // The height is the y size of the box, 4, whatever the child's own position.
        Assert.Equal(4f, storage.GetColliderHeight(), 3);
        storage.DisableCollider();
        Assert.False(box.enabled);
        storage.EnableCollider();
        Assert.True(box.enabled);
    }

    [Fact]
    public void Stairs_AnchorsSitJustUnderTopAndBottom_CreationAndDisposalAreAnnounced()
    {
        using var run = Run();
        var seen = new List<string>();
        // The handlers are attached before the stairs exist, so both announcements are caught in
        // order.
        GameEvents.StairsCreated += s => seen.Add("created:" + s.name);
        GameEvents.StairsDisposed += s => seen.Add("disposed:" + s.name);
        var obj = Object("Stairs", new Vector3(3, 2, 5));
        obj.Box(new Vector3(1, 4, 1), trigger: true);
        var stairs = obj.AddComponent<Stairs>();

        // The box is 4 high around y = 2, so it spans 0 to 4. Each anchor lies 0.01 below an edge:
        // 4 - 0.01 = 3.99 and 0 - 0.01 = -0.01. The x of the object is kept, while z is 0 and not
        // its 5.
        Assert.Equal(new Vector3(3, 3.99f, 0), stairs.GetAnchor1Position());
        Assert.Equal(new Vector3(3, -0.01f, 0), stairs.GetAnchor2Position());
        stairs.Create();
        stairs.Dispose();
        Assert.Equal(new[] { "created:Stairs", "disposed:Stairs" }, seen);
    }

    [Fact]
    public void CreationAction_IsCreateWhileActive_ExplorationIsAnnounced()
    {
        using var run = Run();
        var explored = new List<string>();
        GameEvents.ExploreStarted += e => explored.Add("started");
        GameEvents.ExploreFinished += e => explored.Add("finished");
        var car = new SceneObject("Car").AddComponent<Car>();
        Assert.Equal(IEnvironmentable.CreationAction.Create, car.GetCreationAction());
        car.OnExplorationStarted();
        car.OnExplorationFinished();
        // The creation action follows the active state of the object: switched off, the same car
        // answers None.
        car.sceneObject.SetActive(false);
        Assert.Equal(IEnvironmentable.CreationAction.None, car.GetCreationAction());
        Assert.Equal(new[] { "started", "finished" }, explored);
    }
}
