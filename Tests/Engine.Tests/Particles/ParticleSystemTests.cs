/*
 * Runs the particle system in a headless host and compares its counts, ages, positions and colours
 * with values worked out by hand. A case opens a host, builds an effect through the setUp
 * callback, drives it with RunFrames or Emit, then reads the particles back; the host is disposed
 * when the case ends. Hosts from the shared Host() helper advance 0.125 s a frame, so eight frames
 * make one second, and the expected numbers depend on that step. The step is a binary fraction, so
 * its sums stay exact and ages can be compared without a tolerance.
 */
using System.Numerics;
using Engine.Particles;
using Xunit;
using static Engine.Tests.Particles.ParticleKit;

namespace Engine.Tests.Particles;

// One case counts the bytes a steady frame allocates, which only means something once the runtime has settled:
// it runs with the serial tests, after the parallel ones.
[Collection(SerialTests.name)]
public class ParticleSystemTests
{
    /// <summary>
    /// Only whole particles are born and the remainder is carried from frame to frame. At rate 10 a
    /// frame earns 1.25 particles, so 20 frames give 25, where rounding each frame down would give
    /// 20. At 0.5 per second, 24 frames earn 1.5 and show 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 8, 10)]
    [InlineData(10f, 20, 25)]
    [InlineData(3f, 8, 3)]
    [InlineData(0.5f, 24, 1)]
    [InlineData(0f, 24, 0)]
    public void RateOverTime_CountsParticlesPerSecond(float rate, int frames, int expected)
    {
        using var host = Host();
        var system = Effect(setUp: s => s.emission.rateOverTime = rate);
        host.RunFrames(frames);
        Assert.Equal(expected, system.particleCount);
    }

    /// <summary>
    /// 1/60 has no exact float form, so sixty carried fractions can add up to slightly under 10.
    /// The emitter has to tolerate that error and still deliver the tenth particle within the
    /// second.
    /// </summary>
    [Fact]
    public void RateOverTime_AtSixtyFramesPerSecond_DoesNotLoseOneToRounding()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 1f / 60f });
        var system = Effect(setUp: s => s.emission.rateOverTime = 10f);
        host.RunFrames(60);
        Assert.Equal(10, system.particleCount);
    }

    /// <summary>
    /// The burst fires at 0.5, 0.75 and 1.0 s of each 2 s loop. A burst lying exactly on a frame's
    /// end belongs to the next frame: four frames end at 0.5 s with nothing, the fifth shows 5. The
    /// second loop fires at 2.5, 2.75 and 3.0 s, so 21 frames (2.625 s) show 20 and 25 frames
    /// (3.125 s) show 30.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(7, 10)]
    [InlineData(9, 15)]
    [InlineData(16, 15)]
    [InlineData(21, 20)]
    [InlineData(25, 30)]
    public void Bursts_FireTheirCyclesAtTheirTimesInEveryLoop(int frames, int expected)
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.main.duration = 2f;
            s.emission.bursts.Add(new ParticleBurst(time: 0.5f, count: 5, cycles: 3, interval: 0.25f));
        });
        host.RunFrames(frames);
        Assert.Equal(expected, system.particleCount);
    }

    /// <summary>
    /// A frame longer than the burst interval must fire each repeat it spans, not just one. Zero
    /// cycles means the burst keeps repeating; the repeat at 1.0 s lies on the frame's end and is
    /// left for the next frame.
    /// </summary>
    [Fact]
    public void Bursts_InOneLongFrame_AllFire()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 1f });
        var system = Effect(setUp: s =>
        {
            s.main.duration = 2f;
            s.emission.bursts.Add(new ParticleBurst(0.1f, 1, cycles: 0, interval: 0.1f));
        });
        host.RunFrames(1);
        // Repeats at 0.1, 0.2, ... 0.9 fall in the first second.
        Assert.Equal(9, system.particleCount);
    }

    /// <summary>
    /// A particle dies once its age reaches its lifetime, not a frame later: after three frames the
    /// age is 0.375 s, and the fourth brings it to exactly 0.5 s.
    /// </summary>
    [Fact]
    public void Lifetime_ParticlesExpireWhenTheirTimeIsUp()
    {
        using var host = Host();
        var system = Effect(setUp: s => s.main.startLifetime = 0.5f);
        system.Emit(5);
        host.RunFrames(3);
        Assert.Equal(5, system.particleCount);
        Assert.All(system.particles.ToArray(), p => Assert.Equal(0.375f, p.age));
        host.RunFrames(1);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Lifetime_RandomRange_KeepsEveryParticleInside()
    {
        using var host = Host();
        var system = Effect(setUp: s => s.main.startLifetime = new ParticleRange(0.25f, 1f));
        system.Emit(50);
        var lifetimes = system.particles.ToArray().Select(p => p.lifetime).ToArray();
        Assert.All(lifetimes, l => Assert.InRange(l, 0.25f, 1f));
        // Guards against one random value being shared by the whole batch, which would still pass
        // the range check above.
        Assert.True(lifetimes.Distinct().Count() > 10);
        // Eight frames are 1 s, the upper end of the range, so even the longest possible lifetime
        // has run out.
        host.RunFrames(8);
        Assert.Equal(0, system.particleCount);
    }

    /// <summary>
    /// At 8 per second one particle is born per frame, and each lives eight frames. After eight
    /// frames the oldest is seven frames old, so all eight are alive. Once stopped, one dies per
    /// frame: four are left after four frames and none after eight.
    /// </summary>
    [Fact]
    public void Stop_Emitting_LetsLiveParticlesFinish()
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.main.startLifetime = 1f;
            s.emission.rateOverTime = 8f;
        });
        host.RunFrames(8);
        Assert.Equal(8, system.particleCount);
        system.Stop();
        // Stopping ends isPlaying at once although particles are still moving; IsAlive and
        // isStopped follow the remaining particles instead.
        Assert.False(system.isPlaying);
        Assert.False(system.isEmitting);
        host.RunFrames(4);
        Assert.Equal(4, system.particleCount);
        Assert.True(system.IsAlive());
        host.RunFrames(4);
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isStopped);
    }

    [Fact]
    public void Stop_EmittingAndClear_RemovesEverythingAtOnce()
    {
        using var host = Host();
        var system = Effect(setUp: s => s.emission.rateOverTime = 8f);
        host.RunFrames(4);
        system.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, system.particleCount);
        // Further frames show that the stop ended emission too; clearing alone would let new
        // particles appear here.
        host.RunFrames(4);
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isStopped);
    }

    /// <summary>
    /// Turning the emission module off drains the particles at the same pace as Stop, but the
    /// system keeps playing, so emission can resume without a call to Play.
    /// </summary>
    [Fact]
    public void EmissionOff_LiveParticlesFinishWhileTheSystemPlaysOn()
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.main.startLifetime = 1f;
            s.emission.rateOverTime = 8f;
        });
        host.RunFrames(8);
        system.emission.enabled = false;
        host.RunFrames(4);
        Assert.Equal(4, system.particleCount);
        host.RunFrames(4);
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isPlaying);
        system.emission.enabled = true;
        // Four frames bring four particles, one per frame: the eight frames spent switched off
        // leave no backlog to be released.
        host.RunFrames(4);
        Assert.Equal(4, system.particleCount);
    }

    /// <summary>
    /// Without looping, emission ends at the 1 s duration while the system still counts as playing.
    /// The last particle, born in the eighth frame, lives four more frames, and isPlaying turns
    /// false with its death.
    /// </summary>
    [Fact]
    public void NoLoop_StopsEmittingAtTheEndThenStopsPlayingWithTheLastParticle()
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.main.loop = false;
            s.main.duration = 1f;
            s.main.startLifetime = 0.5f;
            s.emission.rateOverTime = 8f;
        });
        host.RunFrames(8);
        Assert.False(system.isEmitting);
        Assert.True(system.isPlaying);
        host.RunFrames(4);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
        // Play after a natural end starts a new run, so the first frame emits again instead of
        // finding the duration already spent.
        system.Play();
        host.RunFrames(1);
        Assert.Equal(1, system.particleCount);
    }

    /// <summary>
    /// The cap holds for both ways in: the burst of 10 is cut to 3, and the direct Emit call then
    /// finds no room left.
    /// </summary>
    [Fact]
    public void MaxParticles_CapsEmission()
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.main.maxParticles = 3;
            s.emission.bursts.Add(new ParticleBurst(0f, 10));
        });
        host.RunFrames(2);
        system.Emit(5);
        Assert.Equal(3, system.particleCount);
    }

    /// <summary>
    /// Both effects have playOnAwake off, so whatever plays here was started by the calls below.
    /// </summary>
    [Fact]
    public void PlayAndStop_WithChildren_ReachTheChildSystems()
    {
        using var host = Host();
        var parent = Effect("Parent", s => s.main.playOnAwake = false);
        var child = Effect("Child", s => s.main.playOnAwake = false);
        child.transform.SetParent(parent.transform, false);
        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
        // The parent is already playing at this point; Play must still pass the call on to its
        // children.
        parent.Play();
        Assert.True(child.isPlaying);
        parent.Stop();
        Assert.False(child.isPlaying);
        Assert.False(parent.isPlaying);
    }

    /// <summary>
    /// Deactivating the object drops its particles immediately, without waiting for a frame.
    /// Activating it again starts the system from time zero with no call to Play.
    /// </summary>
    [Fact]
    public void Disable_StopsAndClears_AndPlayOnAwakeRestartsOnEnable()
    {
        using var host = Host();
        var system = Effect(setUp: s => s.emission.rateOverTime = 8f);
        host.RunFrames(4);
        system.sceneObject.SetActive(false);
        Assert.Equal(0, system.particleCount);
        system.sceneObject.SetActive(true);
        Assert.True(system.isPlaying);
        Assert.Equal(0f, system.time);
    }

    /// <summary>
    /// Four contributions act on separate axes or add up on one: start speed along z, force along
    /// x, and gravity plus drift along y. With the shape off, the particle starts at the origin and
    /// heads along +z, so z is 2 · 0.5 s = 1.
    /// </summary>
    [Fact]
    public void Motion_SpeedGravityForceAndDriftAddUp()
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.shape.enabled = false;
            s.main.startSpeed = 2f;
            s.main.gravityModifier = 0.5f;
            s.forceOverLifetime.enabled = true;
            s.forceOverLifetime.force = new Vector3(1f, 0f, 0f);
            s.velocityOverLifetime.enabled = true;
            s.velocityOverLifetime.velocity = new Vector3(0f, 1f, 0f);
        });
        system.Emit(1);
        host.RunFrames(4);
        // Each step adds the acceleration to the velocity, then moves: the sum of k·a·dt² for k = 1..4.
        float stepped = 10f * frame * frame;
        var p = system.particles[0];
        Assert.Equal(1f, p.position.Z, 4);
        Assert.Equal(1f * stepped, p.position.X, 4);
        Assert.Equal(-9.81f * 0.5f * stepped + 0.5f, p.position.Y, 4);
    }

    /// <summary>
    /// The particle is born while the system is at the origin and the system moves afterwards. In
    /// local space the particle is carried along to x = 10, in world space it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(ParticleSpace.Local, 10f)]
    [InlineData(ParticleSpace.World, 0f)]
    public void SimulationSpace_DecidesWhetherParticlesFollowTheSystem(ParticleSpace space, float expectedWorldX)
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.shape.enabled = false;
            s.main.startSpeed = 0f;
            s.main.simulationSpace = space;
        });
        system.Emit(1);
        system.transform.position = new Vector3(10f, 0f, 0f);
        host.RunFrames(1);
        Assert.Equal(expectedWorldX, system.GetWorldPosition(system.particles[0]).X, 4);
        // simulationToWorld must agree with GetWorldPosition in both spaces, since either can be
        // used to place a particle.
        Assert.Equal(expectedWorldX, Vector3.Transform(system.particles[0].position, system.simulationToWorld).X, 4);
    }

    /// <summary>
    /// Two frames put the particle at a quarter of its life. The size curve gives 0.75 there, times
    /// the start size 2 makes 1.5. The gradient is halfway to its key at 0.5, (0.5, 1, 1, 0.75),
    /// and multiplying by the start colour halves green.
    /// </summary>
    [Fact]
    public void OverLifetime_ColourAndSizeFollowTheirCurves()
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.main.startLifetime = 1f;
            s.main.startSize = 2f;
            s.main.startColor = new Color(1f, 0.5f, 1f, 1f);
            s.sizeOverLifetime.enabled = true;
            s.sizeOverLifetime.size = ParticleCurve.Linear(1f, 0f);
            s.colorOverLifetime.enabled = true;
            s.colorOverLifetime.color = new ParticleGradient(new GradientKey(0f, Color.white), new GradientKey(0.5f, new Color(0f, 1f, 1f, 0.5f)), new GradientKey(1f, Color.clear));
        });
        system.Emit(1);
        host.RunFrames(2);
        var p = system.particles[0];
        Assert.Equal(1.5f, p.size, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.75f), p.color);
    }

    /// <summary>
    /// Positions are read straight after Emit, before a frame can move the particles, so they are
    /// birth positions. At speed 1 the velocity is also the direction, which is why its length is
    /// checked for each shape.
    /// </summary>
    [Theory]
    [InlineData(ParticleShapeType.Point)]
    [InlineData(ParticleShapeType.Circle)]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Box)]
    public void Shape_BirthPositionsAndDirectionsStayInside(ParticleShapeType type)
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.shape.type = type;
            s.shape.radius = 2f;
            s.shape.angle = 30f;
            s.shape.boxSize = new Vector3(1f, 2f, 3f);
            s.main.startSpeed = 1f;
        });
        system.Emit(300);
        foreach (var p in system.particles.ToArray())
        {
            Assert.Equal(1f, p.velocity.Length(), 3);
            switch (type)
            {
                case ParticleShapeType.Point:
                    Assert.Equal(Vector3.Zero, p.position);
                    break;
                case ParticleShapeType.Circle:
                    Assert.Equal(0f, p.position.Z);
                    // The slack of 0.0001 over the radius of 2 allows for float rounding in points
                    // born on the rim.
                    Assert.True(p.position.Length() <= 2.0001f);
                    Assert.Equal(0f, p.velocity.Z);
                    break;
                case ParticleShapeType.Sphere:
                    Assert.True(p.position.Length() <= 2.0001f);
                    break;
                case ParticleShapeType.Cone:
                    Assert.Equal(0f, p.position.Z);
                    Assert.True(p.position.Length() <= 2.0001f);
                    // The angle is measured from the cone's axis, +z: a unit direction within 30
                    // degrees of it has a z part of at least cos 30°, about 0.866.
                    Assert.True(p.velocity.Z >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
                    break;
                default:
                    // Box: boxSize holds full edge lengths, so each coordinate stays within half
                    // of (1, 2, 3) around the centre.
                    Assert.InRange(p.position.X, -0.5f, 0.5f);
                    Assert.InRange(p.position.Y, -1f, 1f);
                    Assert.InRange(p.position.Z, -1.5f, 1.5f);
                    Assert.Equal(Vector3.UnitZ, p.velocity);
                    break;
            }
        }
    }

    [Fact]
    public void Shape_Mesh_EmitsOverTheSurfaceByAreaAlongTheFaceNormals()
    {
        using var host = Host();
        // A triangle of area 8 facing -z, and one of area 0.5 facing -x off to the side.
        var mesh = new Mesh
        {
            vertices = new[] { Vector3.Zero, new Vector3(0, 4, 0), new Vector3(4, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 1), new Vector3(10, 1, 0) },
            triangles = new[] { 0, 1, 2, 3, 4, 5 },
        };
        var system = Effect(setUp: s =>
        {
            s.shape.type = ParticleShapeType.Mesh;
            s.shape.mesh = mesh;
            s.main.startSpeed = 1f;
            // Raised above the 1000 particles emitted below, so the cap cannot cut the sample
            // short.
            s.main.maxParticles = 2000;
        });
        system.Emit(1000);

        var particles = system.particles.ToArray();
        // The triangles lie at x from 0 to 4 and at x = 10, so any split between the two tells
        // them apart.
        var big = particles.Where(p => p.position.X < 5f).ToArray();
        // By area the big triangle should get 8 / 8.5 of the particles, about 941 of 1000.
        // Choosing triangles evenly would give about 500, far outside the range, while random
        // spread stays well inside it.
        Assert.InRange(big.Length, 880, 990);
        Assert.All(big, p =>
        {
            Assert.Equal(0f, p.position.Z);
            // The sloping edge of the triangle runs along x + y = 4, so this bounds the point to
            // the triangle and not merely to its bounding square.
            Assert.True(p.position.X >= -1e-4f && p.position.Y >= -1e-4f && p.position.X + p.position.Y <= 4.0001f);
            Assert.Equal(-1f, p.velocity.Z, 4);
        });
        Assert.All(particles.Except(big), p =>
        {
            Assert.Equal(10f, p.position.X, 4);
            Assert.Equal(-1f, p.velocity.X, 4);
        });
    }

    /// <summary>
    /// The triangle lies in the xy plane and faces along z, but its normals point along y.
    /// Velocities along y therefore prove that a mesh's own normals win over the face direction.
    /// </summary>
    [Fact]
    public void Shape_Mesh_UsesItsNormals_AndWithoutTrianglesEmitsFromTheCentre()
    {
        using var host = Host();
        var mesh = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, triangles = new[] { 0, 1, 2 } };
        mesh.normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        var system = Effect(setUp: s =>
        {
            s.shape.type = ParticleShapeType.Mesh;
            s.shape.mesh = mesh;
            s.main.startSpeed = 1f;
        });
        system.Emit(20);
        Assert.All(system.particles.ToArray(), p => Assert.Equal(Vector3.UnitY, p.velocity));

        system.Clear();
        // The mesh is changed while the shape already uses it, so the next Emit must notice the
        // new triangle list. With no surface to pick from, particles start at the centre and head
        // along +z.
        mesh.triangles = Array.Empty<int>();
        system.Emit(5);
        Assert.All(system.particles.ToArray(), p => Assert.Equal((Vector3.Zero, Vector3.UnitZ), (p.position, p.velocity)));
    }

    [Fact]
    public void Randomness_RepeatsWithTheSeed_AndLeavesTheGamesSequenceAlone()
    {
        // Each run gets a fresh host with the same seed, disposed before the next run begins, so
        // runs differ only in how many particles they emit.
        float[] Run(int emitted, out float nextGameValue)
        {
            using var host = Host(seed: 42);
            var system = Effect(setUp: s => s.main.startSpeed = new ParticleRange(1f, 5f));
            system.Emit(emitted);
            nextGameValue = Rng.value;
            return system.particles.ToArray().Select(p => p.velocity.Length()).ToArray();
        }
        var first = Run(20, out float gameAfterMany);
        var again = Run(20, out _);
        Run(1, out float gameAfterOne);
        Assert.Equal(first, again);
        // Emitting 20 particles or 1 leaves the game's next random value the same, so particles
        // must draw from a sequence of their own. Adding an effect then cannot alter seeded
        // gameplay.
        Assert.Equal(gameAfterOne, gameAfterMany);
    }

    [Fact]
    public void SteadyState_FramesAllocateNothing()
    {
        using var host = Host();
        var system = Effect(setUp: s =>
        {
            s.main.duration = 1f;
            s.main.startLifetime = new ParticleRange(0.5f, 1f);
            s.emission.rateOverTime = 50f;
            s.emission.bursts.Add(new ParticleBurst(0.1f, 5, cycles: 0, interval: 0.2f));
            s.colorOverLifetime.enabled = true;
            s.sizeOverLifetime.enabled = true;
            s.forceOverLifetime.enabled = true;
            s.forceOverLifetime.force = Vector3.UnitX;
        });
        // The trail gains points as the object moves one unit a frame, so its buffers are under
        // test together with those of the particles.
        var trail = system.sceneObject.AddComponent<TrailRenderer>();
        trail.time = 1f;
        void Move(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                system.transform.localPosition += Vector3.UnitX;
                host.RunFrames(1);
            }
        }
        // Forty frames are 5 s, far beyond the 1 s limit on particle life and trail time, so
        // buffers have reached their working size and the code has been run before counting
        // starts.
        Move(40);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Move(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without live particles the zero above would prove nothing.
        Assert.True(system.particleCount > 0);
    }
}
