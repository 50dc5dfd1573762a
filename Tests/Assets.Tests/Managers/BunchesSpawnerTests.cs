/*
 * Checks when bunch spawners place and remove resource piles, and what they put in them. World
 * builds the least a spawner needs: a Wood resource with a pile template, and an environment set
 * as current with one spawn point under it. The tests then step the run and watch the spawner's
 * bunch, measuring waits in whole seconds. Piles are of type TestBunch, so a test can decide when
 * one counts as disabled.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Spawners;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Environment = Tavrel.Application.Environment;

namespace Assets.Tests.Managers;

/// <summary>A pile the test can send to its Disable state.</summary>
public class TestBunch : Bunch
{
    public bool disabled;

    public override bool IsDisable() => disabled;
}

public class BunchesSpawnerTests
{
    private sealed class World : IDisposable
    {
        public readonly TemporaryContent content = new TemporaryContent().WithResources("Wood");
        public readonly ManagerRun run;
        public readonly BunchesManager.Spawner spawner;

        public World()
        {
            run = new ManagerRun(content, new[] { typeof(ResourcesManager), typeof(BunchesManager.Targets), typeof(BunchesManager) });
            var template = SceneObject.CreateDetached("Pile").AddComponent<TestBunch>();
            // Piles are made from this template, which is why the test can cast a placed pile to
            // TestBunch and switch its flag.
            ResourcesManager.GetResource("Wood").bunch = template;
            var environment = new SceneObject("Home").AddComponent<Environment>();
            var point = new SceneObject("Point");
            point.transform.SetParent(environment.transform, false);
            point.transform.position = new System.Numerics.Vector3(7, 2, 0);
            point.AddComponent<SpawnerBunches>();
            EnvironmentsManager.environment = environment;
            // Created last, after the template, the point and the current environment it works
            // with are in place.
            spawner = new BunchesManager.Normal();
        }

        /// <summary>The clock in the whole seconds the spawner counts in.</summary>
        public double Seconds => Tavrel.Times.NowSeconds();

        /// <summary>Steps until the spawner's pile differs from the given one; answers the clock then.</summary>
        public double Until(Func<Bunch?, bool> changed)
        {
            // The limit must stay above the longest wait, about 62 s, or a correct spawner would
            // be reported as idle.
            Assert.True(run.host.RunUntil(() => changed(spawner.bunch), 60 * 90), "the spawner did not act");
            return Seconds;
        }

        public void Dispose()
        {
            // The spawner goes first, while the environment and the run it works with still exist;
            // the content folder goes after the run that reads it.
            spawner.Destroy();
            EnvironmentsManager.environment = null;
            run.Dispose();
            content.Dispose();
        }
    }

    [Fact]
    public void Spawner_PlacesAPileAtAPoint_ActsAgainAfterSixtyOneSecondsOrSixAfterThePileWent()
    {
        using var world = new World();
        double placed = world.Until(b => b is not null);
        var pile = (TestBunch)world.spawner.bunch!;
        Assert.Equal(110, pile.GetAmount());
        Assert.Equal("Wood", pile.GetResource()!.id);
        Assert.Equal(new System.Numerics.Vector3(7, 2, 0), pile.transform.position);
        Assert.NotNull(pile.GetSpawner());

        // The pile is disabled right after it was placed, yet it stays until the spawner acts
        // again 61 s after placing it.
        pile.disabled = true;
        double removed = world.Until(b => b is null);
        // The clock counts whole seconds, so each wait is allowed one second more.
        Assert.InRange(removed - placed, 61, 62);
        double again = world.Until(b => b is not null);
        Assert.InRange(again - removed, 6, 7);

        // The event empties the spawner at once, without a step, and the 6 s wait counts from
        // here.
        GameEvents.BunchDisposed.Call(world.spawner.bunch!);
        double gone = world.Seconds;
        Assert.Null(world.spawner.bunch);
        Assert.InRange(world.Until(b => b is not null) - gone, 6, 7);
    }

    [Fact]
    public void Special_OnlyWhileATargetNeedsResources_PlacesWhatItNeeds()
    {
        using var world = new World();
        // Stops the normal spawner so that only the special one can act. World.Dispose destroys it
        // again, so Destroy has to accept a second call.
        world.spawner.Destroy();
        var special = new BunchesManager.Special();
        // World does not own the special spawner, so it must be destroyed here even when an
        // assertion fails.
        try
        {
            var target = new SceneObject("Machine").AddComponent<Feedable>();
            // The spawner learns of targets through this event. A known target without needs must
            // not bring a pile.
            GameEvents.BunchTargetableCreated.Call(target);
            world.run.RunSeconds(3);
            Assert.Null(special.bunch);

            target.needs.Add((ResourcesManager.GetResource("Wood"), 240));
            world.run.RunSeconds(1);
            // A need of 240 yields a pile of 300, so the amount is not simply the missing count.
            Assert.Equal(300, special.bunch!.GetAmount());
        }
        finally { special.Destroy(); }
    }
}
