/*
 * Checks how instruments move between a character's hand, its hidden backup and its slots, and
 * which events and animator flags go with each move. Applying an item to an empty hand puts it in
 * the backup, restoring brings it to the hand, and applying another one then swaps it directly.
 * Tests call Listen before the moves they care about and compare the recorded names, so the order
 * of events is part of what is checked. The last tests cover attaching rules and the values an
 * instrument reports by itself.
 */
using System.Numerics;
using Assets.Tests.Support;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Entities.Weapons;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities;

public class CharacterEquipmentTests
{
    /// <summary>
    /// Hand is marked void: it can be held like any other instrument but does not count as being
    /// equipped.
    /// </summary>
    private static TemporaryContent Content() => new TemporaryContent()
        .WithItem("Instruments/A", "attackPower: 5")
        .WithItem("Instruments/B", "attackPower: 10")
        .WithItem("Instruments/Hand", "isVoid: true")
        .WithItem("Weapons/Gun", "attackPower: 8", "Tavrel.Application.Entities.Weapons.Weapon");

    /// <summary>
    /// Only events raised after this call are recorded, so it comes before the first move a test
    /// wants to see.
    /// </summary>
    private static List<string> Listen()
    {
        var events = new List<string>();
        GameEvents.CharacterInstrumentAttached += _ => events.Add("attached");
        GameEvents.CharacterInstrumentDetached += _ => events.Add("detached");
        GameEvents.CharacterInstrumentBackup += _ => events.Add("backup");
        GameEvents.CharacterInstrumentRestored += _ => events.Add("restored");
        return events;
    }

    [Fact]
    public void Apply_WithNothingInHand_ReplacesTheHiddenBackupItem()
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        var events = Listen();
        var first = Item<Instrument>("Instruments/A");
        var second = Item<Instrument>("Instruments/B");

        fighter.ApplyInstrument(first);
        fighter.ApplyInstrument(second);

        Assert.Same(second, fighter.GetInstrumentBackup());
        // With an empty hand the active instrument is the one in the backup, even though
        // HasInstrument is false.
        Assert.Same(second, fighter.GetActiveInstrument());
        Assert.False(fighter.HasInstrument());
        Assert.False(second.GetGameObject().activeSelf);
        // The replaced item is both detached and given up, yet no "detached" is announced, since
        // it was not in the hand.
        Assert.False(first.IsCreated());
        Assert.False(first.IsAttached());
        Assert.Equal(new[] { "backup", "backup" }, events);
        Assert.False(AnimatorOf(fighter).GetBool("Equipped"));
    }

    [Fact]
    public void BackupAndRestore_MoveTheItemBetweenHandAndBackupAndOnlyARealItemSendsEquipped()
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        var events = Listen();
        fighter.BackupInstrument();
        fighter.RestoreInstrument();
        // With nothing in the hand or in the backup, both calls do nothing and stay silent.
        Assert.Empty(events);

        var hand = Item<Instrument>("Instruments/Hand");
        fighter.ApplyInstrument(hand);
        fighter.RestoreInstrument();
        Assert.Same(hand, fighter.GetInstrument());
        Assert.False(AnimatorOf(fighter).GetBool("Equipped"));

        var picker = Item<Instrument>("Instruments/A");
        // The hand is occupied now, so the new item goes straight into it and the old one is
        // disposed, without passing through the backup.
        fighter.ApplyInstrument(picker);
        Assert.Same(picker, fighter.GetInstrument());
        Assert.True(picker.GetGameObject().activeSelf);
        Assert.True(AnimatorOf(fighter).GetBool("Equipped"));
        Assert.False(hand.IsCreated());

        fighter.BackupInstrument();
        Assert.Same(picker, fighter.GetInstrumentBackup());
        Assert.False(picker.GetGameObject().activeSelf);
        // In order: Hand is applied to the backup and restored, A takes its place with a detach
        // and an attach, and A is backed up.
        Assert.Equal(new[] { "backup", "restored", "detached", "attached", "backup" }, events);
    }

    [Fact]
    public void DisposeInstrument_OnAnEmptyHand_StillAnnouncesTheDetach()
    {
        using var run = Run();
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        var events = Listen();

        // Listeners hear of a detach even when there was no instrument, so they cannot take the
        // event as proof that one was held.
        fighter.DisposeInstrument();

        Assert.Equal(new[] { "detached" }, events);
    }

    [Fact]
    public void KnockDown_DropsTheInstrumentInHandAndKeepsTheWeapons()
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        var picker = Item<Instrument>("Instruments/A");
        var gun = Item<Weapon>("Weapons/Gun");
        fighter.ApplyInstrument(picker);
        fighter.RestoreInstrument();
        // The gun is applied but not restored, and the active weapon is still found after the
        // fall.
        fighter.ApplyWeapon(gun);

        // The power equals the fighter's health of 10, so this one hit brings it down.
        fighter.Damage(fighter, new Mortal.AttackParameters { power = 10f });

        Assert.False(fighter.HasInstrument());
        Assert.False(picker.IsCreated());
        Assert.Same(gun, fighter.GetActiveWeapon());
    }

    [Fact]
    public void Attach_GoesToTheFirstSlotWhenNoSlotListsTheTemplate_AndTwiceIsAnError()
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        var other = Make<Fighter>(new Vector3(5f, 0f, 0f), 10f);
        var picker = Item<Instrument>("Instruments/A");

        fighter.AttachInstrument(picker);

        Assert.Same(fighter.slots[0].transform, picker.transform.parent);
        Assert.Equal(Vector3.Zero, picker.transform.localPosition);
        Assert.Same(fighter, picker.GetCharacter());
        var error = Assert.Throws<InvalidOperationException>(() => picker.Attach(other));
        Assert.Equal("The instrument is already attached.", error.Message);
        // The first Detach is valid and clears the owner, which makes the second one throw.
        picker.Detach();
        Assert.Equal("The instrument is not attached.", Assert.Throws<InvalidOperationException>(picker.Detach).Message);
    }

    /// <summary>
    /// An authored interval of 0 or less is read as 0.01, so code that divides by the interval gets
    /// a positive number; 0.6 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(-1f, 0.01f)]
    [InlineData(0.6f, 0.6f)]
    public void AttackInterval_IsNeverBelowAHundredthOfASecond(float authored, float read)
    {
        using var run = Run();
        var picker = new Engine.SceneObject("Picker").AddComponent<Instrument>();
        picker.attackInterval = authored;
        var copy = new Engine.SceneObject("Copy").AddComponent<Instrument>();
        copy.SetLevel(7);

        Assert.Equal(read, picker.GetAttackInterval());
        // SetLevel with another instrument takes over that one's level and returns it, here the 7
        // set above.
        Assert.Equal(7, picker.SetLevel(copy));
    }
}
