/*
 * Plays short contact scenes through the engine and compares the hook calls that follow, by text
 * and often by order. A test opens a run, builds objects with the ContactScene helpers, hands the
 * recording components one shared HookLog and lets frames pass; only the last test calls the
 * dispatch by hand. A log line reads owner, hook, counterpart, as in "Node.HeroStarts:Hero", with
 * "-" where no counterpart is named. The first frame of an overlap logs its start and the
 * following ones its continuation, so the expected counts follow directly from the number of
 * frames run.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.Interactables.ContactScene;

namespace Assets.Tests.Entities.Interactables;

/// <summary>Contacts reported by the engine reach the typed hooks of both objects, once per pair.</summary>
public class InteractableContactTests
{
    /// <summary>A gathering node with a trigger of its own at the origin.</summary>
    private static SceneObject TriggerNode(HookLog log, bool kinematic = false)
    {
        var node = Object("Node", Vector3.Zero);
        node.Box(new Vector3(1, 3, 1), trigger: true);
        // The body is optional because some counterparts bring one of their own; a kinematic body
        // is not pushed by forces, so the node stays at the origin.
        if (kinematic) node.AddComponent<Rigidbody>().isKinematic = true;
        node.Add<RecordingGather>(log);
        return node;
    }

    /// <summary>A solid one-metre box with a body, standing still at the origin.</summary>
    private static SceneObject Standing(string name)
    {
        var obj = Object(name, Vector3.Zero);
        obj.Box(Vector3.One);
        // Zero velocity keeps the box inside whatever it overlaps, so a test can count on one
        // start in the first frame and one continuation in each later one.
        obj.Mover(Vector3.Zero);
        return obj;
    }

    /// <summary>
    /// Says where the trigger collider and the kinematic body sit relative to the object that
    /// carries the interactable; the hooks must come out the same for all four.
    /// </summary>
    public enum NodeShape { OwnTrigger, ChildTrigger, ChildTriggerKinematicNode, ChildTriggerOwnKinematicBody }

    /// <summary>A hero walking through a node's trigger, wherever the node's collider and body sit.</summary>
    [Theory]
    [InlineData(NodeShape.OwnTrigger)]
    [InlineData(NodeShape.ChildTrigger)]
    [InlineData(NodeShape.ChildTriggerKinematicNode)]
    [InlineData(NodeShape.ChildTriggerOwnKinematicBody)]
    public void Trigger_HeroWalksThroughNode_EachSideGetsOneStartOneEndAndOneContinuesPerStep(NodeShape shape)
    {
        using var run = Run();
        var log = new HookLog();
        var nodeObject = Object("Node", Vector3.Zero);
        // In the child shapes the collider sits two levels down, Node > Model > Area, so the
        // contact has to find its interactable past an object that has none.
        var colliderObject = shape == NodeShape.OwnTrigger ? nodeObject : Object("Area", Vector3.Zero, Object("Model", Vector3.Zero, nodeObject));
        colliderObject.Box(new Vector3(1, 3, 1), trigger: true);
        if (shape == NodeShape.ChildTriggerKinematicNode) nodeObject.AddComponent<Rigidbody>().isKinematic = true;
        if (shape == NodeShape.ChildTriggerOwnKinematicBody) colliderObject.AddComponent<Rigidbody>().isKinematic = true;
        nodeObject.Add<RecordingGather>(log);
        var heroObject = Object("Hero", new Vector3(-3, 0, 0));
        heroObject.Box(Vector3.One);
        heroObject.Add<RecordingHero>(log);
        // Both boxes are one metre wide, so they overlap while the hero's x lies between -1 and 1:
        // two metres at 5 metres per second, or 0.4 seconds of contact.
        heroObject.Mover(new Vector3(5, 0, 0));

        run.host.RunFrames(70);

        Assert.True(heroObject.transform.position.X > 2f, "the hero left the trigger");
        // Starts run from the narrowest kind to the widest, since a hero also counts as worker,
        // assistant and character; the ends below keep the same order.
        Assert.Equal(new[] { "Node.HeroStarts:Hero", "Node.WorkerStarts:Hero", "Node.AssistantStarts:Hero", "Node.CharacterStarts:Hero" },
            log.calls.Where(c => c.StartsWith("Node.") && c.Contains("Starts:")));
        Assert.Equal(new[] { "Node.HeroEnds:Hero", "Node.WorkerEnds:Hero", "Node.AssistantEnds:Hero", "Node.CharacterEnds:Hero" },
            log.calls.Where(c => c.StartsWith("Node.") && c.Contains("Ends:")));
        Assert.Equal(1, log.Count("Hero.GatherStarts:Node"));
        Assert.Equal(1, log.Count("Hero.GatherEnds:Node"));
        Assert.Equal(1, log.Count("Node.WithHero:Hero"));
        Assert.Equal(1, log.Count("Hero.WithEverything:Node"));

        // The exact number depends on how the steps fall on the edges of the overlap, so only a
        // range is asked for, but both sides must agree on it.
        int heroStays = log.Count("Hero.ContinuesGather:Node");
        Assert.InRange(heroStays, 5, 20);
        Assert.Equal(heroStays, log.Count("Node.ContinuesHero:Hero"));
        // Unlike its starts and ends, a hero's continuation does not reach the worker hook.
        Assert.Equal(0, log.Count("Node.ContinuesWorker:Hero"));
    }

    [Fact]
    public void Relay_CopyOfANodeWithAChildTrigger_ReportsToTheCopy()
    {
        using var run = Run();
        var log = new HookLog();
        // The template waits 50 metres up, out of the hero's reach, so only the copy at the origin
        // can be touched.
        var template = Object("Node", new Vector3(0, 50, 0));
        Object("Area", new Vector3(0, 50, 0), template).Box(new Vector3(1, 3, 1), trigger: true);
        template.Add<RecordingGather>(log);
        var copy = EngineObject.Instantiate(template);
        // Log lines begin with the object's name, so the copy needs its own before the first frame
        // to be told apart from the template.
        copy.name = "Copy";
        // Both nodes write to the same log; a contact wrongly reported to the template would
        // therefore show up as a "Node." line in the last check.
        copy.GetComponent<RecordingGather>()!.log = log;
        copy.transform.position = Vector3.Zero;
        var hero = Standing("Hero");
        hero.Add<RecordingHero>(log);

        // Three frames give one start and two continuations.
        run.host.RunFrames(3);
        Assert.Equal(1, log.Count("Copy.HeroStarts:Hero"));
        Assert.Equal(2, log.Count("Copy.ContinuesHero:Hero"));
        Assert.DoesNotContain(log.calls, c => c.StartsWith("Node."));
    }

    [Fact]
    public void Trigger_ContactBegins_CounterpartHooksRunBeforeOwnPhaseByPhase_EndsOwnFirst()
    {
        using var run = Run();
        var log = new HookLog();
        TriggerNode(log);
        var hero = Standing("Hero");
        hero.Add<RecordingHero>(log);

        // The first frame holds the whole beginning; the second adds only continuations, which the
        // filter below drops.
        run.host.RunFrames(2);
        var begin = log.calls.Where(c => !c.Contains("Continues")).ToList();
        // The node's collider is the older, so the engine tells the node first: the hero's hooks about the node lead.
        Assert.Equal(new[]
        {
            "Hero.GatherStarts:Node",
            "Node.HeroStarts:Hero", "Node.WorkerStarts:Hero", "Node.AssistantStarts:Hero", "Node.CharacterStarts:Hero",
            "Node.PreWithHero:Hero", "Node.PreWithEverything:Hero",
            "Hero.WithInteractable:Node", "Hero.WithEverything:Node",
            "Node.WithHero:Hero", "Node.WithWorker:Hero", "Node.WithAssistant:Hero", "Node.WithCharacter:Hero", "Node.WithEverything:Hero",
            "Node.PostWithHero:Hero", "Node.PostWithEverything:Hero",
        }, begin);
        // One entry per side, both null, because a trigger contact has no contact point.
        Assert.Equal(new ContactPoint?[] { null, null }, log.points);

        log.calls.Clear();
        // Moving the hero ten metres away in one go ends the overlap without any steps in between.
        hero.transform.position = new Vector3(10, 0, 0);
        run.host.RunFrames(2);
        // The order is the reverse of the beginning: the node, told first, runs its own end hooks
        // before those of its counterpart.
        Assert.Equal(new[] { "Node.HeroEnds:Hero", "Node.WorkerEnds:Hero", "Node.AssistantEnds:Hero", "Node.CharacterEnds:Hero", "Hero.GatherEnds:Node" },
            log.calls.Where(c => c.Contains("Ends:")));
    }

    [Fact]
    public void Collision_HeroRestsOnStorage_OneStartPerSideAndEachSidesContinuesOncePerStep()
    {
        using var run = Run();
        var log = new HookLog();
        var storage = Object("Storage", new Vector3(0, -0.5f, 0));
        // The slab is one metre high around y = -0.5, so its top is at 0. The hero's box reaches
        // down to 0.6 - 0.5 = 0.1 and has to fall a tenth of a metre before it touches.
        storage.Box(new Vector3(10, 1, 1));
        storage.Add<RecordingStorage>(log);
        var hero = Object("Hero", new Vector3(0, 0.6f, 0));
        hero.Box(Vector3.One);
        hero.Add<RecordingHero>(log);
        // A plain body without a set velocity, so that gravity brings the hero down and keeps it
        // resting there.
        hero.AddComponent<Rigidbody>();

        int firstStep = -1;
        Assert.True(run.host.RunUntil(() =>
        {
            // Remembers the step of the first logged call, which is the step the contact began in.
            if (firstStep < 0 && log.calls.Count > 0) firstStep = StepOf(run);
            return log.Count("Hero.ContinuesStorage:Storage") >= 10;
        }, 200));

        Assert.Equal(1, log.Count("Storage.HeroStarts:Hero"));
        Assert.Equal(1, log.Count("Hero.StorageStarts:Storage"));
        Assert.Equal(1, log.Count("Hero.WithEverything:Storage"));
        // A solid contact, unlike a trigger, comes with a contact point.
        Assert.NotNull(log.points.Single());
        Assert.Equal(log.Count("Hero.ContinuesStorage:Storage"), log.Count("Storage.ContinuesHero:Hero"));
        // The starting step logs no continuation, so a contact begun in step 5 and checked in step
        // 15 must have logged exactly ten.
        Assert.Equal(StepOf(run) - firstStep, log.Count("Hero.ContinuesStorage:Storage"));
        Assert.Equal(0, log.Count("Storage.HeroEnds:Hero") + log.Count("Hero.StorageEnds:Storage"));
    }

    [Fact]
    public void Trigger_TraderTouchesNode_TraderAssistantCharacterHooksRun_NoWorkerHooks()
    {
        using var run = Run();
        var log = new HookLog();
        TriggerNode(log);
        Standing("Trader").AddComponent<PlainTrader>();

        run.host.RunFrames(3);

        // A trader has a hook of its own and then counts as assistant and character, but not as
        // worker.
        Assert.Equal(new[] { "Node.TraderStarts:Trader", "Node.AssistantStarts:Trader", "Node.CharacterStarts:Trader" }, log.Of("Node", "").Where(c => c.Contains("Starts:")));
        Assert.Equal(new[] { "Node.WithTrader:Trader", "Node.WithAssistant:Trader", "Node.WithCharacter:Trader" }, log.calls.Where(c => c.StartsWith("Node.With") && !c.Contains("Everything")));
        Assert.DoesNotContain(log.calls, c => c.Contains("Worker"));
        // Three frames less the one that starts the contact leave two continuations, for the
        // trader's own hook and for the wider one alike.
        Assert.Equal(2, log.Count("Node.ContinuesTrader:Trader"));
        Assert.Equal(2, log.Count("Node.ContinuesAssistant:Trader"));
    }

    [Fact]
    public void Trigger_MoverStays_ContinuesRunWorkerAssistantCharacter_HeroStaysSkipWorker()
    {
        using var run = Run();
        var log = new HookLog();
        TriggerNode(log, kinematic: true);
        Standing("Mover").AddComponent<PlainMover>();

        // The second frame is the first that continues the contact, so the log holds exactly one
        // round of continuation hooks.
        run.host.RunFrames(2);

        // All hooks of the Pre phase run before the first of the main phase. A plain mover does
        // reach the worker hook here, which a hero's continuation leaves out.
        Assert.Equal(new[] { "Node.PreContinuesWorker:Mover", "Node.PreContinuesAssistant:Mover", "Node.PreContinuesCharacter:Mover", "Node.PreContinuesEverything:-",
            "Node.ContinuesWorker:Mover", "Node.ContinuesAssistant:Mover", "Node.ContinuesCharacter:Mover", "Node.ContinuesEverything:-" },
            log.calls.Where(c => c.Contains("Continues")));
    }

    [Fact]
    public void Trigger_ColliderWithoutInteractable_UndefinedAndEverythingAtStart_NoStartsNoEnds()
    {
        using var run = Run();
        var log = new HookLog();
        TriggerNode(log, kinematic: true);
        var stone = Standing("Stone");

        run.host.RunFrames(1);
        // Without an interactable on the other side the Undefined hook takes the place of the
        // typed ones in each of the three phases, and no Starts line appears.
        Assert.Equal(new[] { "Node.PreWithUndefined:-", "Node.PreWithEverything:-", "Node.WithUndefined:-", "Node.WithEverything:-", "Node.PostWithUndefined:-", "Node.PostWithEverything:-" }, log.calls);
        Assert.Equal(new ContactPoint?[] { null }, log.points);

        run.host.RunFrames(1);
        // Skips the six lines of the first frame, then leaves out the Pre phase of the second.
        Assert.Equal(new[] { "Node.ContinuesUndefined:-", "Node.ContinuesEverything:-" }, log.calls.Skip(6).Where(c => !c.StartsWith("Node.Pre")));
        log.calls.Clear();
        stone.transform.position = new Vector3(10, 0, 0);
        run.host.RunFrames(2);
        // A contact without an interactable ends silently, although it was reported when it began.
        Assert.Empty(log.calls);
    }

    [Fact]
    public void Counterpart_IsTheNearestInteractableOnTheOtherCollidersObjectOrItsParents()
    {
        using var run = Run();
        var log = new HookLog();
        TriggerNode(log, kinematic: true);
        // Built 20 metres away and moved in only when complete, so the contact begins with the
        // whole hierarchy in place.
        var hero = Object("Hero", new Vector3(20, 0, 0));
        hero.Add<RecordingHero>(log);
        hero.Mover(Vector3.Zero);
        // Neither Feet nor Sole carries an interactable, so the search from the collider has to
        // climb two parents to reach the hero.
        var feet = Object("Feet", new Vector3(20, 0, 0), hero);
        Object("Sole", new Vector3(20, 0, 0), feet).Box(Vector3.One);

        hero.transform.position = Vector3.Zero;
        run.host.RunFrames(1);

        Assert.Equal(1, log.Count("Node.HeroStarts:Hero"));
        Assert.Equal(1, log.Count("Hero.GatherStarts:Node"));
        Assert.Equal(Interactable.GetCounterpart(feet.GetComponentInChildren<Collider>()!), hero.GetComponent<Hero>());
    }

    [Fact]
    public void SelfContact_TwoCollidersOfOneObject_RunNoHooks()
    {
        using var run = Run();
        var log = new HookLog();
        var hero = Object("Hero", Vector3.Zero);
        hero.Add<RecordingHero>(log);
        hero.Mover(Vector3.Zero);
        Object("Body", Vector3.Zero, hero).Box(Vector3.One);
        // Reach encloses Body, so these two colliders of the hero overlap from the first frame on.
        Object("Reach", Vector3.Zero, hero).Box(new Vector3(3, 1, 1), trigger: true);
        // A stranger without an interactable that does touch the hero; it shows that contacts are
        // being reported at all.
        var other = Object("Other", Vector3.Zero);
        other.Box(new Vector3(1, 1, 1), trigger: true);
        other.Mover(Vector3.Zero);

        run.host.RunFrames(3);
        Assert.All(log.calls, c => Assert.DoesNotContain(":Hero", c));
        // The check above would also pass on an empty log, so this one is needed to give it
        // weight.
        Assert.Contains("Hero.WithUndefined:-", log.calls);
    }

    [Fact]
    public void Dispatch_OnInteractionWithItself_CallsNothing()
    {
        using var run = Run();
        var log = new HookLog();
        var node = Object("Node", Vector3.Zero).Add<RecordingGather>(log);
        // No frame is run: neither the node paired with itself nor a null in first place may lead
        // to a hook.
        node.OnInteraction(node, node, null);
        node.OnInteraction(null, node, null);
        Assert.Empty(log.calls);
    }
}
