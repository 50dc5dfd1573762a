/*
 * Adds equipment handling to the timed run of Bonus. Starting a run equips the hero from the
 * settings, and stopping it, by time, by call or by a knock-down, equips the current items of the
 * upgrade tracks. Each override calls its base first, then raises the shared picker event, then
 * the event of the concrete kind. A cancelled run skips OnStopped, so it returns no equipment and
 * raises no stop event.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Entities.Weapons;
using Tavrel.Application.Settings;
using Tavrel.Pools;

namespace Tavrel.Application.Managers;

public static partial class BonusesManager
{
    public static partial class Bonuses
    {
        /// <summary>
        /// A bonus that hands the hero a special instrument (and weapon) for its run and gives back the
        /// instrument and weapon of the upgrade tracks when it ends. A knocked-down hero loses it at once.
        /// </summary>
        public abstract class Picker : Bonus
        {
            /// <summary>The events of one kind of picker, raised after the picker's own.</summary>
            public sealed record Announcements(Event started, Event stopped, Event becameAvailable, Event becameUnavailable);

            public abstract BonusPicker GetSettings();

            protected abstract Announcements GetAnnouncements();

            /// <summary>
            /// Called from the Bonus constructor, so it runs before the constructor body of a
            /// derived class and must not rely on anything set there.
            /// </summary>
            public override void Subscribe()
            {
                base.Subscribe();
                Events.HeroKnocked += OnHeroKnocked;
            }

            /// <summary>
            /// Settings hold seconds while the bonus clock counts milliseconds, so 30 becomes
            /// 30000. The use count picks the row, so a changed index also changes the timings read
            /// afterwards.
            /// </summary>
            public override float GetDuration() => GetSettings().GetTargetDuration(index) * 1000f;

            public override float GetDelay() => GetSettings().GetTargetDelay(index) * 1000f;

            public Instrument? GetTargetInstrument() => GetSettings().targetInstrument;
            public Weapon? GetTargetWeapon() => GetSettings().targetWeapon;
            public bool HasTargetInstrument() => GetTargetInstrument() is not null;
            public bool HasTargetWeapon() => GetTargetWeapon() is not null;

            /// <summary>
            /// The base call stamps the start before any equipment changes. Without a hero the
            /// equipping is skipped, but the run goes on and the events are still raised.
            /// </summary>
            protected override void OnStarted()
            {
                base.OnStarted();
                if (HeroManager.GetHero() is { } hero)
                {
                    if (PoolsManager.ValidatePool(GetTargetInstrument())) hero.ApplyInstrument(CreateInstrument(GetTargetInstrument()!));
                    if (PoolsManager.ValidatePool(GetTargetWeapon())) hero.ApplyWeapon(PoolsManager.CreateElement<Weapon>(GetTargetWeapon())!);
                    hero.ChangeStrategyToDigging();
                }
                Events.PickerStarted.Call();
                // Must follow the equipping: PickerPower sets the attack power of the active
                // instrument here, which has to be the new one.
                OnEquipped();
                GetAnnouncements().started.Call();
            }

            /// <summary>After the run's equipment is in place and announced, before the kind's own start event.</summary>
            protected virtual void OnEquipped() { }

            protected override void OnStopped()
            {
                base.OnStopped();
                if (HeroManager.GetHero() is { } hero)
                {
                    // Only the kinds of item this bonus targets are replaced. They come from the
                    // upgrade track as it stands now, not from what the hero held at the start, so
                    // an upgrade made during the run is kept.
                    if (HasTargetInstrument()) hero.ApplyInstrument(CreateInstrument(UpgradeManager.Instrument.GetItemCurrent()));
                    if (HasTargetWeapon()) hero.ApplyWeapon(PoolsManager.CreateElement<Weapon>(UpgradeManager.Weapon.GetItemCurrent())!);
                }
                Events.PickerStopped.Call();
                GetAnnouncements().stopped.Call();
            }

            protected override void OnBecameAvailable()
            {
                // The base raises BonusBecameAvailable before it increments the index, so
                // listeners there see the old count and listeners to the two events below see the
                // new one.
                base.OnBecameAvailable();
                Events.PickerBecameAvailable.Call();
                GetAnnouncements().becameAvailable.Call();
            }

            /// <summary>
            /// Also reached from Bonus.OnStarted, so each start announces unavailability before the
            /// started events.
            /// </summary>
            protected override void OnBecameUnavailable()
            {
                base.OnBecameUnavailable();
                Events.PickerBecameUnavailable.Call();
                GetAnnouncements().becameUnavailable.Call();
            }

            /// <summary>
            /// Clears the flags before OnStopped, as Halt does, so listeners to the stop events
            /// already see the bonus as not running.
            /// </summary>
            protected virtual void OnHeroKnocked(Hero hero)
            {
                if (!isRunning) return;
                isRunning = false;
                isPaused = false;
                OnStopped();
            }

            /// <summary>An instrument of the template's pool at the instrument track's level.</summary>
            private static Instrument CreateInstrument(Instrument template)
            {
                // Index 0 gives level 1. Special and returned instruments both take this level.
                var level = UpgradeManager.Instrument.GetCurrentIndex() + 1;
                return PoolsManager.CreateElement<Instrument>(template, i => i.SetLevel(level))!;
            }
        }
    }
}
