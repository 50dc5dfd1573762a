/*
 * Checks resource tokens, which fly to a receiver or shrink away, and the pooled particle effects.
 * Each test opens its own WorldInterface, creates objects from prefab paths and moves time on with
 * Seconds or Frames before it looks at the result. Tokens and effects come from pools, so the
 * tests also check that a finished object leaves the active elements and that a reused one carries
 * nothing over.
 */
using System.Numerics;
using Assets.Tests.Pointers;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;
using Effect = Tavrel.Application.Particles.Particles;

namespace Assets.Tests.Particles;

public class ParticlesTests
{
    /// <summary>
    /// Stores whether the token was active at the moment of the call, because it is inactive by the
    /// time the test can look.
    /// </summary>
    private sealed class Receiver : IResourceReceivable
    {
        public readonly List<(ResourceParticle token, bool active)> received = new();

        /// <summary>
        /// Differs from GetPosition in height; the token has its own point to aim for.
        /// </summary>
        public Vector3 GetResourceTargetPosition() => new(3, 2, 0);
        public Vector3 GetPosition() => new(3, 0, 0);
        public void OnReceiveResource(ResourceParticle particle) => received.Add((particle, particle.IsActive()));
    }

    private sealed class Follow : IParticlesTargetable
    {
        public Vector3 position;
        public Vector3 GetParticlesPosition() => position;
    }

    /// <summary>
    /// The pool is looked up by the prefab's template. The cast gives null for a component that is
    /// not poolable, and the exclamation mark only silences the compiler.
    /// </summary>
    private static Pool PoolOf<T>(string path) where T : Engine.Component => PoolsManager.GetPool(WorldInterface.Template<T>(path) as Tavrel.IPoolable)!;

    private static ResourceParticle Token(WorldInterface world, IResourceReceivable? receiver) =>
        world.Create<ResourceParticle>("Prefabs/World/Particles/ResourceParticleStone", t =>
        {
            t.transform.position = Vector3.Zero;
            t.SetTarget(receiver);
        });

    [Fact]
    public void Token_WithAReceiver_ArrivesOnceAfterAboutASecondAndAFifth_AndIsBackInItsPool()
    {
        using var world = new WorldInterface();
        var receiver = new Receiver();
        var token = Token(world, receiver);

        // Together with the next step this brackets the arrival: nothing at 1.15 seconds,
        // delivered by 1.25.
        world.Seconds(1.15f);
        Assert.Empty(receiver.received);
        Assert.True(token.IsKinematic());
        world.Seconds(0.1f);

        // The recorded true means that the receiver gets the token while it is still active; it is
        // switched off only after the call.
        Assert.Equal(new[] { (token, true) }, receiver.received);
        Assert.False(token.IsActive());
        Assert.DoesNotContain(token, PoolOf<ResourceParticle>("Prefabs/World/Particles/ResourceParticleStone").activeElements.Cast<ResourceParticle>());
        // Runs well past the lifetime of a token without a receiver, to catch a second delivery.
        world.Seconds(3f);
        Assert.Single(receiver.received);
    }

    [Fact]
    public void Token_WithoutAReceiver_CallsNothing_AndShrinksAwayAfterAboutThreeSeconds()
    {
        using var world = new WorldInterface();
        var token = Token(world, null);

        // Brackets the lifetime in the same way: still active at 3.1 seconds, gone by 3.25.
        world.Seconds(3.1f);
        Assert.True(token.IsActive());
        world.Seconds(0.15f);
        Assert.False(token.IsActive());
    }

    [Fact]
    public void Token_BurstsUpAtTwoToFive_SidewaysByOne_SpinningAtMostThree()
    {
        using var world = new WorldInterface();
        var vertical = new HashSet<float>();
        int right = 0;
        // One token proves little, since the values vary; 300 of them are enough to see each
        // vertical speed and both sides.
        for (int i = 0; i < 300; i++)
        {
            var token = Token(world, null);
            var velocity = token.GetVelocity();
            var spin = token.GetAngularVelocity();
            vertical.Add(velocity.Y);
            Assert.Contains(velocity.X, new[] { -1f, 1f });
            if (velocity.X > 0) right++;
            // Each axis may spin from -4 to 3, both ends included.
            Assert.All(new[] { spin.X, spin.Y, spin.Z }, s => Assert.InRange(s, -4f, 3f));
            Assert.False(token.IsKinematic());
            // Returned before the next round, so later rounds can get a reused token, which must
            // burst again and not be kinematic.
            token.Dispose();
        }

        // The set has to match exactly: a speed between the whole numbers, or one of the four that
        // never occurs, fails.
        Assert.Equal(new[] { 2f, 3f, 4f, 5f }, vertical.Order());
        // With equal chances about 150 of 300 go right; the range leaves room for luck but fails a
        // clear bias to one side.
        Assert.InRange(right, 120, 190);
    }

    [Fact]
    public void Effect_PlaysFromItsPool_DisablingEmissionLeavesLiveParticles_AndAReusedOneStartsEmpty()
    {
        using var world = new WorldInterface();
        var effect = world.Create<Effect>("Prefabs/World/Particles/RepairSmoke");
        Assert.True(effect.GetParticleSystems().Length > 0);
        Assert.Same(effect.GetParticleSystems()[0], effect.GetMainParticleSystem());

        effect.Play();
        // Long enough for particles to exist; without live ones the check after DisableEmission
        // would mean nothing.
        world.Seconds(0.6f);
        var system = effect.GetMainParticleSystem()!;
        int alive = system.particleCount;
        Assert.True(alive > 0);
        effect.DisableEmission();
        // One frame lets the change take effect, yet is too short for the live particles to fade
        // out.
        world.Frames(1);
        Assert.True(system.particleCount > 0);
        Assert.False(system.emission.enabled);

        effect.Stop();
        Assert.False(system.isEmitting);
        effect.Dispose();
        Assert.DoesNotContain(effect, PoolOf<Effect>("Prefabs/World/Particles/RepairSmoke").activeElements.Cast<Effect>());
        var again = world.Create<Effect>("Prefabs/World/Particles/RepairSmoke");
        // The pool hands back the same object, so system still belongs to it and the count of 0
        // shows that the old particles were cleared.
        Assert.Same(effect, again);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Effect_WithATarget_FollowsItEveryFrame_UntilTheTargetIsCleared()
    {
        using var world = new WorldInterface();
        var effect = world.Create<Effect>("Prefabs/World/Particles/DigDust");
        var target = new Follow { position = new Vector3(1, 2, 0) };
        // SetTarget returns the target it was given.
        Assert.Same(target, effect.SetTarget(target));

        world.Frames(1);
        Assert.Equal(target.position, effect.transform.position);
        target.position = new Vector3(-3, 4, 0);
        // The target moved after it was set, so its position has to be read anew in each frame and
        // not just once.
        world.Frames(1);
        Assert.Equal(target.position, effect.transform.position);

        effect.SetTarget(null);
        target.position = new Vector3(9, 9, 0);
        world.Frames(1);
        // Without a target the effect stays at the last place it followed, (-3, 4), and does not
        // jump back.
        Assert.Equal(new Vector3(-3, 4, 0), effect.transform.position);
    }

    [Fact]
    public void Effect_SetsForceAndRadiusOnEverySystem_AndDetachesIntoTheEnvironment()
    {
        using var world = new WorldInterface();
        var effect = world.Create<Effect>("Prefabs/World/Particles/DigDust");
        var holder = new SceneObject("Holder");
        // The effect keeps its local offset under the holder, so moving the holder to (2, 3, 0)
        // carries it along.
        effect.transform.SetParent(holder.transform, worldPositionStays: false);
        holder.transform.position = new Vector3(2, 3, 0);

        effect.SetForce(new Vector3(0, 1, 0), 2.5f);
        effect.SetRadius(0.7f);
        effect.Detach();

        // The force is the direction times the strength: (0, 1, 0) by 2.5 gives (0, 2.5, 0).
        Assert.All(effect.GetParticleSystems(), s => Assert.Equal((new Vector3(0, 2.5f, 0), 0.7f), (s.forceOverLifetime.force, s.shape.radius)));
        Assert.Same(EnvironmentsManager.environment?.transform, effect.transform.parent);
        // Detaching changes the parent but must keep the place in the world.
        Assert.Equal(new Vector3(2, 3, 0), effect.transform.position);
    }
}
