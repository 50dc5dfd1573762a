/*
 * Tests the gathering loop of a resource node: paid steps, pausing and resuming, the rest after
 * the last step, and the effects and events along the way. WorldRun.Node builds the node and
 * Gatherer a character whose gatheringTime is the seconds one step takes. Most tests start the
 * gathering on the node itself; the one with two characters goes through the characters' own
 * methods. Times are chosen just before and just after an expected change, so a new pace, count or
 * delay means working out the sums again.
 */
using Tavrel.Application.Entities;
using Tavrel.Pools;
using Xunit;
using static Assets.Tests.Entities.WorldObjects.WorldRun;

namespace Assets.Tests.Entities.WorldObjects;

public class GatherTests
{
    private static int Wallet(Character character) => character.GetWallet().Get(Wood);

    [Fact]
    public void Gathering_ThreeStepsOfFive_PaysEachSecond_ThenRestsAndRespondsOnceAfterTheCompletion()
    {
        using var world = new WorldRun();
        var node = Node(count: 3, value: 5, delay: 4);
        var picker = Gatherer<Picker>();
        int responses = 0;
        int completedAtResponse = -1;
        // The response copies the picker's count at that moment: 1 shows that the completion came
        // first, and -1 would mean no response at all.
        node.StartGathering(picker, () => { responses++; completedAtResponse = picker.completed; });
        Assert.False(node.IsGatheringAvailable());

        var paid = new List<int>();
        for (int second = 0; second < 3; second++)
        {
            // Samples fall at 0.95, 1.95 and 2.95 s, just before each payment, and the last at
            // 3.05 s, which gives 0, 5, 10 and 15.
            world.RunSeconds(0.95f);
            paid.Add(Wallet(picker));
            world.RunSeconds(0.05f);
        }
        world.RunSeconds(0.05f);
        paid.Add(Wallet(picker));

        Assert.Equal(new[] { 0, 5, 10, 15 }, paid);
        Assert.Equal(1, responses);
        Assert.Equal(1, completedAtResponse);
        Assert.True(node.IsDelay() && node.IsGatheringFinished() && !node.IsGatheringAvailable());
        Assert.False(node.GetTrigger()!.sceneObject.activeSelf);

        // The rest began at about 3 s and lasts 4, so at 7.05 s it has just ended.
        world.RunSeconds(4f);
        Assert.False(node.IsDelay());
        Assert.True(node.IsGatheringAvailable() && !node.IsGatheringFinished());
        Assert.True(node.GetTrigger()!.sceneObject.activeSelf);
        Assert.Equal(1, responses);
    }

    [Theory]
    [InlineData(true, 8f)]
    [InlineData(false, 4f)]
    public void Rest_AfterTheLastStep_LastsTheEnemyFactorOnlyWhenAnEnemyGatheredIt(bool enemy, float rest)
    {
        using var world = new WorldRun();
        var node = Node(count: 1, value: 1, delay: 4, factor: 2f);
        // For the enemy the rest is 4 × 2 = 8 s; for the picker the factor is ignored and it stays
        // 4 s.
        Character gatherer = enemy ? Gatherer<Gnawer>() : Gatherer<Picker>();
        node.StartGathering(gatherer, null);
        world.RunSeconds(1.05f);
        Assert.Equal(rest, node.GetCurrentDelay());
        // Gathering ended at about 1 s, so this check falls some 0.15 s before the rest is over
        // and the next one 0.15 s after it.
        world.RunSeconds(rest - 0.2f);
        Assert.True(node.IsDelay());
        world.RunSeconds(0.3f);
        Assert.False(node.IsDelay());
    }

    [Fact]
    public void Pause_At40Percent_FreezesTheLoopAndLeavesTheNodeAvailable_AFasterGathererRunsTheRestAtDoubleSpeed()
    {
        using var world = new WorldRun();
        var node = Node(count: 5, value: 1, delay: 4);
        var slow = Gatherer<Picker>(1f);
        node.StartGathering(slow, () => { });
        world.RunSeconds(2f);
        node.PauseGathering();
        // Two of five steps are done, hence 0.4 of the whole.
        Assert.InRange(node.GetGatheringElapsed(), 0.39f, 0.41f);
        Assert.True(node.IsGatheringAvailable() && node.IsGatheringPaused() && !node.IsGathering() && node.IsGatheringStarted());

        world.RunSeconds(3f);
        Assert.InRange(node.GetGatheringElapsed(), 0.39f, 0.41f);
        Assert.Equal(2, Wallet(slow));

        var quick = Gatherer<Picker>(0.5f);
        node.ResumeGathering(quick, null);
        // Three steps remain at half a second each, 1.5 s in all, so the node is still gathering
        // at 1.45 s and resting at 1.55 s. Each gatherer is paid just for the steps run in its own
        // time: 2 and 3.
        world.RunSeconds(1.45f);
        Assert.False(node.IsDelay());
        world.RunSeconds(0.1f);
        Assert.True(node.IsDelay());
        Assert.Equal(3, Wallet(quick));
    }

    [Fact]
    public void Resume_ASecondTimeBySameQuickGatherer_KeepsThePaceOfTheFirstResume()
    {
        using var world = new WorldRun();
        var node = Node(count: 4, value: 1, delay: 4);
        node.StartGathering(Gatherer<Picker>(1f), null);
        world.RunSeconds(1f);
        node.PauseGathering();
        var quick = Gatherer<Picker>(0.5f);
        node.ResumeGathering(quick, null);
        // Half a second completes one step at the quick pace, the second of four.
        world.RunSeconds(0.5f);
        node.PauseGathering();
        world.RunSeconds(1f);
        node.ResumeGathering(quick, null);

        // Two of the four one-second steps are left: at double speed they take one second.
        world.RunSeconds(0.95f);
        // Were the speed doubled again by the second resume, the two steps would take half a
        // second and the node would already be resting here.
        Assert.False(node.IsDelay());
        world.RunSeconds(0.1f);
        Assert.True(node.IsDelay());
    }

    /// <summary>A loop stopped while it stands paused (its node went and came back) still runs for the next gatherer.</summary>
    [Fact]
    public void Resume_OfAPausedGatheringWhoseLoopWasStopped_RunsTheGatheringForTheNewGatherer()
    {
        using var world = new WorldRun();
        var node = Node(count: 2, value: 1, delay: 4);
        node.StartGathering(Gatherer<Picker>(1f), null);
        world.RunSeconds(0.5f);
        node.PauseGathering();
        // The node still counts as paused but its tween is gone, so resuming must start the loop
        // anew rather than continue the old one.
        node.StopTween(Gather.TWEEN_GATHERING);

        var porter = Gatherer<Picker>(1f);
        node.ResumeGathering(porter, null);
        // The pause came before the first payment, so both steps go to the porter; 2.1 s is enough
        // for two full steps.
        world.RunSeconds(2.1f);

        Assert.Equal(2, Wallet(porter));
        Assert.True(node.IsDelay());
    }

    /// <summary>
    /// A second character at a node that another one gathers: its start does not take the node over and its
    /// walking off does not pause it, so the first is paid every step and told the end.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gathering_ASecondCharacterStartsOrWalksOff_LeavesTheRunningGatheringToItsGatherer(bool walksOff)
    {
        using var world = new WorldRun();
        var node = Node(count: 2, value: 1, delay: 4);
        var (first, second) = (Gatherer<Picker>(), Gatherer<Picker>());
        // Both characters are offered the node, so the second one's start or finish is refused
        // because the node is taken, not because it is out of reach.
        first.SetGatheringAvailable(true, node);
        second.SetGatheringAvailable(true, node);
        first.StartGathering();
        world.RunSeconds(0.5f);
        if (walksOff) second.FinishGathering();
        else second.StartGathering();

        Assert.Same(first, node.GetGatherer());
        Assert.True(node.IsGathering() && !node.IsGatheringPaused());
        Assert.False(second.IsGathering());
        // With the first half second this makes 2.1 s, just past the two steps, so the loop was
        // neither paused nor restarted.
        world.RunSeconds(1.6f);
        Assert.Equal((2, 0), (Wallet(first), Wallet(second)));
        Assert.Equal((1, 0), (first.completed, second.completed));
        Assert.False(first.IsGathering());
    }

    [Fact]
    public void Node_DisposedWhileResting_RestsAgainInFullWhenCreated_WithOneWidget()
    {
        using var world = new WorldRun(content => content.Write("Prefabs/UI/World/GatherProgress.object.yaml", """
            components: [ { type: GatherProgress } ]
            children:
              - { name: Normal, components: [ { type: GatherProgressContainerNormal } ] }
              - { name: Delay, components: [ { type: GatherProgressContainerDelay } ] }
            """));
        // This Gather only carries the progress prefab, which is the one field Node takes from its
        // template.
        var template = new Gather { progress = Engine.Resources.Load<GatherProgress>("Prefabs/UI/World/GatherProgress") };
        var node = Node(count: 1, value: 1, delay: 4, template: template);
        Assert.True(node.HasProgress());
        node.StartGathering(Gatherer<Picker>(), null);
        // One second of gathering and one of resting have passed, so 3 s of the rest are left when
        // the node is disposed.
        world.RunSeconds(2f);
        Assert.True(node.IsDelay());

        node.Dispose();
        Assert.False(node.HasProgress());
        node.Create();
        Assert.True(node.IsDelay() && node.IsGatheringFinished());
        // Creating the node again must not leave the earlier widget active beside the new one.
        Assert.Single(PoolsManager.GetPoolActiveElements<GatherProgress>(node.progress));
        // A rest carried on from before would have ended after 3 s; still resting at 3.9 s and
        // free at 4.1 s shows that the full 4 s started over.
        world.RunSeconds(3.9f);
        Assert.True(node.IsDelay());
        world.RunSeconds(0.2f);
        Assert.False(node.IsDelay());
    }

    /// <summary>
    /// The tokens number the value or three, whichever is less: 7 flies three and 2 flies two. The
    /// wallet still gets the whole value.
    /// </summary>
    [Theory]
    [InlineData(7, true, 3, 1)]
    [InlineData(2, true, 2, 1)]
    [InlineData(7, false, 3, 0)]
    public void Step_FliesUpToThreeTokens_AndOnlyTheHeroGetsANotification(int value, bool hero, int tokens, int notifications)
    {
        using var world = new WorldRun(content =>
        {
            content.Write("Prefabs/Tokens/Wood.object.yaml", "components: [ { type: Tavrel.Application.Entities.ResourceParticle }, { type: SphereCollider, radius: 0.1 }, { type: Rigidbody } ]\n");
            content.Write("Prefabs/Notifications/Wood.object.yaml", "components: [ { type: Tavrel.Application.Templates.Notification } ]\n");
        });
        Wood.particle = Engine.Resources.Load<ResourceParticle>("Prefabs/Tokens/Wood");
        Wood.notification = Engine.Resources.Load<Tavrel.Application.Templates.Notification>("Prefabs/Notifications/Wood");
        var node = Node(count: 1, value: value, delay: 4);
        Character gatherer = hero ? new Engine.SceneObject("Hero").AddComponent<Hero>() : Gatherer<Picker>();
        // A hero is registered in either case, so the missing notification for the picker is due
        // to who gathers and not to there being no hero.
        Tavrel.Application.Managers.HeroManager.hero = gatherer as Hero ?? new Engine.SceneObject("Hero").AddComponent<Hero>();
        node.StartGathering(gatherer, null);
        world.RunSeconds(1.05f);
        Assert.Equal(tokens, PoolsManager.GetPoolActiveElements<ResourceParticle>(Wood.particle).Count);
        Assert.Equal(notifications, PoolsManager.GetPoolActiveElements<Tavrel.Application.Templates.Notification>(Wood.notification).Count);
        Assert.Equal(value, gatherer.GetWallet().Get(Wood));
    }

    [Fact]
    public void Effects_APuffAtEveryStepAndABurstAtTheEnd_EachBackInItsPoolASecondLater()
    {
        using var world = new WorldRun(content =>
        {
            foreach (var name in new[] { "Puff", "Burst" })
                content.Write($"Prefabs/Effects/{name}.object.yaml", "components: [ { type: Tavrel.Application.Particles.ParticlesNormal }, { type: ParticleSystem } ]\n");
        });
        var puff = Engine.Resources.Load<Tavrel.Application.Particles.Particles>("Prefabs/Effects/Puff")!;
        var burst = Engine.Resources.Load<Tavrel.Application.Particles.Particles>("Prefabs/Effects/Burst")!;
        var node = Node(count: 2, value: 1, delay: 4);
        node.particlesGather = puff;
        node.particlesGatherFinished = burst;
        node.StartGathering(Gatherer<Picker>(), null);
        // A template that has no pool yet counts as zero, as the burst may before the last step.
        int Active(Tavrel.Application.Particles.Particles template) => PoolsManager.HasPool(template) ? PoolsManager.GetPoolActiveElements<Tavrel.Application.Particles.Particles>(template).Count : 0;

        world.RunSeconds(1.05f);
        Assert.Equal((1, 0), (Active(puff), Active(burst)));
        // At 2.05 s the first puff has gone back after its second, so the one counted is from step
        // two, alongside the burst. At 3.1 s both have gone.
        world.RunSeconds(1f);
        Assert.Equal((1, 1), (Active(puff), Active(burst)));
        world.RunSeconds(1.05f);
        Assert.Equal((0, 0), (Active(puff), Active(burst)));
    }

    [Fact]
    public void Events_StartPauseResumeAndEnd_SayWhenTheNodeBecomesAvailable()
    {
        using var world = new WorldRun();
        var node = Node(count: 1, value: 1, delay: 1);
        var log = new List<string>();
        Tavrel.Application.Events.GatherBecameAvailable += g => log.Add("available");
        Tavrel.Application.Events.GatherBecameUnavailable += g => log.Add("unavailable");
        var picker = Gatherer<Picker>();
        node.StartGathering(picker, null);
        node.PauseGathering();
        node.ResumeGathering(picker, null);
        world.RunSeconds(1.1f);
        // The entries stand for start, pause, resume and end. The last step reports the node
        // unavailable once more because the rest begins; "available" follows when that second is
        // over.
        Assert.Equal(new[] { "unavailable", "available", "unavailable", "unavailable" }, log);
        world.RunSeconds(1f);
        Assert.Equal("available", log[^1]);
    }
}
