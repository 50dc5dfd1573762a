/*
 * Checks two visible effects of a character against the physics and content that MoverTests sets
 * up: the animator's "IsInAir" flag and the splash played on damage. Both need simulated time, the
 * first for contacts to register and the second for the splash to end and return to its pool.
 */
using System.Numerics;
using Assets.Tests.Entities.Creatures;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Xunit;

namespace Assets.Tests.Entities;

public class CharacterEffectsTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void InAir_OnlyWhileNothingSolidIsTouched(bool onGround, bool inAir)
    {
        using var content = MoverTests.Content();
        using var run = MoverTests.Run(content);
        var character = CharacterKit.Make<Fighter>(new Vector3(0f, onGround ? 0f : 20f, 0f), 10f);
        // A kinematic body is not pulled down by gravity, so the character placed at height 20
        // stays in the air for the whole half second.
        character.GetComponent<Rigidbody>()!.isKinematic = !onGround;
        run.RunSeconds(0.5f);
        Assert.Equal(inAir, CharacterKit.AnimatorOf(character).GetBool("IsInAir"));
    }

    [Fact]
    public void DamageSplash_PlaysAtTheDamagePoint_AndGoesBackToItsPoolASecondLater()
    {
        using var content = MoverTests.Content();
        content.Write("Prefabs/World/Particles/Splash.object.yaml", "components: [ { type: Tavrel.Application.Particles.Particles } ]\n");
        using var run = MoverTests.Run(content);
        var character = CharacterKit.Make<Fighter>(Vector3.Zero, 10f, set: c =>
            c.particlesDamage = Engine.Resources.Load<Tavrel.Application.Particles.Particles>("Prefabs/World/Particles/Splash"));
        character.Damage(CharacterKit.Make<Fighter>(Vector3.One, 10f), new Mortal.AttackParameters { power = 1f });

        // The splash is found under the damage location right after the hit, and this reference is
        // kept because its later return to the pool is checked through it.
        var splash = character.GetLocationParticlesDamage().GetComponentInChildren<Tavrel.Application.Particles.Particles>();
        Assert.NotNull(splash);
        Assert.True(splash!.IsCreated());
        // Just past the one second the splash lasts.
        run.RunSeconds(1.05f);
        Assert.False(splash.IsCreated());
    }
}
