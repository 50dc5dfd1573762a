/*
 * Checks what follows a blow that knocks the hero down: the offer of a revival, then either
 * recovery or death. Each test lifts the invincibility a new hero starts with, lands a blow of 500
 * and answers through ReviveManager. Accepting leads through recovery back to the normal state,
 * while declining kills the hero, clears its stored health and later removes it.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Entities.Creatures.HeroKit;
using GameEvents = Tavrel.Application.Events;
using Storage = Tavrel.Storage;

namespace Assets.Tests.Entities.Creatures;

public class HeroReviveTests
{
    /// <summary>
    /// Only the power varies; the velocity is the same for every blow.
    /// </summary>
    private static Mortal.AttackParameters Blow(float power) => new() { power = power, velocity = 2f };

    [Fact]
    public void KnockDownWithARevival_IsOfferedIt_AndAcceptingBringsTheHeroBackToNormal()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        var proposed = 0;
        GameEvents.ReviveProposed += () => proposed++;
        hero.DisableInvincible();

        // The hero is passed as the first argument too, so the scene needs no second character.
        hero.Damage(hero, Blow(500f));
        Assert.Equal(1, proposed);
        Assert.True(hero.IsCurrentState<Hero.Knock>());
        Assert.False(hero.IsControlEnabled());

        ReviveManager.Accept();
        Assert.True(hero.IsRecovering());
        // Recovery lasts until the knock state's animation exits. The test makes that call itself
        // instead of waiting for an animator.
        hero.OnAnimatorExitKnockState();

        Assert.True(hero.IsNormal());
        Assert.True(hero.IsFullHealth());
        Assert.True(hero.IsControlEnabled());
        Assert.True(hero.IsInvincible());
    }

    [Fact]
    public void DecliningTheRevival_KillsTheHero_RemovesItsStoredHealth_AndTakesItAwayAfterTwoSeconds()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        var died = 0;
        GameEvents.HeroDied += _ => died++;
        hero.DisableInvincible();
        // Changing the health writes it to storage. The key is checked here so that its absence
        // after death proves a removal.
        hero.SetCurrentHealth(30f);
        Assert.True(Storage.HasKey(Hero.HeroHealthStorageKey));

        hero.Damage(hero, Blow(500f));
        ReviveManager.Decline();

        Assert.Equal(1, died);
        Assert.False(Storage.HasKey(Hero.HeroHealthStorageKey));
        Assert.Equal(1, hero.spawns);
        // 1.9 seconds and then 0.2 more bracket the two-second delay between death and removal.
        run.host.RunSeconds(1.9f);
        Assert.True(hero.IsCreated());
        run.host.RunSeconds(0.2f);
        Assert.False(hero.IsCreated());

        // With the stored 30 gone, the hero created again starts at full health.
        hero.Create();
        Assert.True(hero.IsFullHealth());
    }

    [Fact]
    public void WithoutTheDoctor_DeathTakesNothingFromTheWallet()
    {
        using var content = Kit();
        // The resource is added to the content before the run is built over it.
        content.WithWastable("Stone");
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        hero.wallet.Update("Stone", 10);

        hero.DisableInvincible();
        hero.Damage(hero, Blow(500f));
        ReviveManager.Decline();

        Assert.Equal(10, hero.wallet.Get("Stone"));
    }
}
