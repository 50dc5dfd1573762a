/*
 * Checks the two effects an instrument plays: a short spark at its action point and a trail that
 * follows its tip. The content describes a Picker with a child location for each effect, and the
 * tests call the picker's methods directly. They then count the active elements in each effect's
 * pool, so an effect is over once its pool has no active element left.
 */
using System.Numerics;
using Assets.Tests.Support;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Pools;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;
using Effect = Tavrel.Application.Particles.Particles;

namespace Assets.Tests.Entities;

public class InstrumentEffectsTests
{
    /// <summary>A picker with an action point and a trail point, and the two effects it plays there.</summary>
    private static TemporaryContent Content()
    {
        var content = new TemporaryContent();
        // The effect prefabs hold nothing but the particle component, which is enough for them to
        // be pooled and counted.
        foreach (var name in new[] { "Spark", "Trail" })
            content.Write($"Prefabs/Effects/{name}.object.yaml", "components:\n  - type: Tavrel.Application.Particles.Particles\n");
        content.Write("Prefabs/Instruments/Picker.object.yaml", """
            components:
              - type: Tavrel.Application.Entities.Instruments.Picker
                particlesAction: { asset: Prefabs/Effects/Spark }
                particlesTrail: { asset: Prefabs/Effects/Trail }
            children:
              - { name: Head, position: [0, 1, 0], components: [ { type: InstrumentLocationParticlesAction } ] }
              - { name: Tip, position: [0.5, 1, 0], components: [ { type: InstrumentLocationParticlesTrail } ] }
            """);
        return content;
    }

    /// <summary>
    /// The pool is found by its prefab, so this loads the same asset that the picker's fields refer
    /// to.
    /// </summary>
    private static List<Effect> Active(string name) =>
        PoolsManager.GetPoolActiveElements<Effect>(Engine.Resources.Load<Effect>("Prefabs/Effects/" + name));

    [Fact]
    public void Action_PlaysItsEffectAtTheActionPointForOneSecond()
    {
        using var content = Content();
        using var run = Run(content);
        var picker = Item<Picker>("Instruments/Picker");

        picker.OnAttackAction();

        var spark = Assert.Single(Active("Spark"));
        Assert.Same(picker.GetLocationParticlesAction()!.transform, spark.transform.parent);
        // A zero local position under the Head location puts the spark at the action point, not at
        // the picker's origin.
        Assert.Equal(Vector3.Zero, spark.transform.localPosition);
        // Just over the one second of play, after which the spark must have left the active
        // elements.
        run.host.RunSeconds(1.1f);
        Assert.Empty(Active("Spark"));
    }

    [Fact]
    public void Trail_EnabledTwiceIsOneTrailAndIsLeftBehindToFade()
    {
        using var content = Content();
        using var run = Run(content);
        var picker = Item<Picker>("Instruments/Picker");
        // Disabling with no trail running must be harmless and must not stop a later enable from
        // working.
        picker.DisableTrail();

        picker.EnableTrail();
        // The second call has to keep the running trail; a second element would show up in the
        // pool count below.
        picker.EnableTrail();
        var trail = Assert.Single(Active("Trail"));
        Assert.Same(picker.GetLocationParticlesTrail()!.transform, trail.transform.parent);

        picker.DisableTrail();
        // The trail is detached at once, so it no longer moves with the picker, but it stays
        // active until its second of fading has passed.
        Assert.Null(trail.transform.parent);
        Assert.Single(Active("Trail"));
        run.host.RunSeconds(1.1f);
        Assert.Empty(Active("Trail"));
    }
}
