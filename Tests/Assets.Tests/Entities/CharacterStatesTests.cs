/*
 * Follows a character through its states, from normal through knock to death or recovery, and
 * through disposal and a new creation. The tests hit a fighter with chosen power and then compare
 * its current state, its health, the global events raised and the animator flags it logged. Most
 * of this happens within the calls themselves, so no frames are run.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities;

public class CharacterStatesTests
{
    private static Mortal.AttackParameters Hit(float power, bool critical = false) => new() { power = power, critical = critical };

    [Fact]
    public void Creation_StartsNormalAtFullHealthAndAnnouncesTheCharacterAfterTheMortal()
    {
        using var run = Run();
        var order = new List<string>();
        // The handlers are attached before Make, which creates the character and raises all four
        // events before it returns.
        GameEvents.MortalCreated += _ => order.Add("MortalCreated");
        GameEvents.CharacterCreate += _ => order.Add("CharacterCreate");
        GameEvents.CharacterCreated += _ => order.Add("CharacterCreated");
        GameEvents.CharacterStand += _ => order.Add("CharacterStand");

        var fighter = Make<Fighter>(Vector3.Zero, 30f);

        Assert.True(fighter.IsNormal());
        Assert.Equal(30f, fighter.GetCurrentHealth());
        Assert.Equal(new[] { "CharacterStand", "MortalCreated", "CharacterCreate", "CharacterCreated" }, order);
    }

    /// <summary>
    /// A character in content authored inactive (a room's open content) is subscribed with its environment before it
    /// ever wakes: the subscription neither fails nor is lost when it wakes, and its unsubscription before waking is quiet.
    /// </summary>
    [Fact]
    public void SubscriptionBeforeWaking_KeepsTheStateEvents_AndUnsubscribingUnwokenIsQuiet()
    {
        using var run = Run();
        var content = new Engine.SceneObject("Open");
        // Switched off before the children are added, so that neither fighter wakes when its
        // component is attached.
        content.SetActive(false);
        var waiting = Child("Waiting", content).AddComponent<Fighter>();
        var never = Child("Never", content).AddComponent<Fighter>();
        waiting.targetHealth = 30f;
        waiting.Subscribe();
        never.Subscribe();
        never.Unsubscribe();
        var died = 0;
        GameEvents.CharacterDied += _ => died++;

        content.SetActive(true);
        waiting.Create();
        waiting.Damage(waiting, Hit(45f));
        // The second hit lands on a dead character and must not raise the event again, hence one
        // death below.
        waiting.Damage(waiting, Hit(45f));

        Assert.True(waiting.IsCurrentState<Character.Death>());
        Assert.Equal(1, died);
    }

    [Fact]
    public void FatalHit_PassesThroughKnockIntoDeathInOneCall()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 30f);
        var events = new List<string>();
        GameEvents.CharacterKnocked += _ => events.Add("knocked");
        GameEvents.CharacterDied += _ => events.Add("died");

        fighter.Damage(fighter, Hit(45f));
        fighter.Damage(fighter, Hit(45f));

        Assert.True(fighter.IsCurrentState<Character.Death>());
        Assert.Equal(new[] { "knocked", "died" }, events);
        // The log also takes ragdoll calls, so only the stumble entries are compared: True on
        // entering the knock, False on leaving it for death.
        Assert.Equal(new[] { "IsStumbled=True", "IsStumbled=False" }, fighter.log.Where(l => l.StartsWith("IsStumbled")));
        // Only one hit is taken off: 30 - 45 = -15, where two would leave -60.
        Assert.Equal(-15f, fighter.GetCurrentHealth());
        Assert.Equal(30f, fighter.GetHitHealth());
    }

    [Fact]
    public void RevivableKnock_StaysKnockedUntilTheAnimatorStandsItUpWhileRecovering()
    {
        using var run = Run();
        var fighter = Make<Revivable>(Vector3.Zero, 20f);
        var knocks = 0;
        var recovered = 0;
        GameEvents.CharacterKnocked += _ => knocks++;
        GameEvents.CharacterRecovered += _ => recovered++;

        fighter.Damage(fighter, Hit(25f));
        // Asking for the knock while already in it must not announce it again, so the count stays
        // at 1.
        fighter.StateKnock();
        // The animator leaving its knock state does nothing yet, because recovery has not been
        // started.
        fighter.OnAnimatorExitKnockState();

        Assert.True(fighter.IsCurrentState<Character.Knock>());
        Assert.Equal(1, knocks);

        // Once recovering, the same animator callback moves on to Recover, and health goes from 20
        // - 25 = -5 back to the full 20.
        fighter.StateRecovering();
        fighter.OnAnimatorExitKnockState();

        Assert.True(fighter.IsCurrentState<Character.Recover>());
        Assert.Equal(1, recovered);
        Assert.Equal(20f, fighter.GetCurrentHealth());
        Assert.True(fighter.IsAlive());
    }

    [Fact]
    public void Damage_TellsTheAnimatorOfTheHitAndItsCriticalFlag()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 30f);
        var animator = AnimatorOf(fighter);

        fighter.Damage(fighter, Hit(5f, critical: true));

        // The trigger can be read as a bool here because no frame has run and the kit's single
        // Idle state has no transition to consume it.
        Assert.True(animator.GetBool("Hitted"));
        Assert.True(animator.GetBool("IsCriticalHit"));
        Assert.Equal(25f, fighter.GetCurrentHealth());
    }

    [Fact]
    public void Disposal_ResetsTheMachineAndTheNextCreationStartsAgain()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        fighter.Damage(fighter, Hit(20f));

        fighter.Dispose();
        // Disposal leaves no state at all; it is Create that enters the normal one again.
        Assert.Null(fighter.GetCurrentState());
        fighter.Create();

        Assert.True(fighter.IsNormal());
        Assert.Equal(10f, fighter.GetCurrentHealth());
    }
}
