using Tavrel.Application.Settings;

namespace Tavrel.Application.Managers;

public static partial class BonusesManager
{
    public static partial class Bonuses
    {
        /// <summary>The power picker: only bought with an advertisement; it digs with three times the power of the instrument held before.</summary>
        public sealed class PickerPower : Picker
        {
            public const float powerFactor = 3f;

            /// <summary>The attack power of the instrument the hero held when the run started.</summary>
            private float heldPower;

            public override BonusPicker GetSettings() => Tavrel.Settings.GetSettings<BonusPickerPower>();

            protected override Announcements GetAnnouncements() => new(Events.PickerPowerStarted, Events.PickerPowerStopped,
                Events.PickerPowerBecameAvailable, Events.PickerPowerBecameUnavailable);

            public override string GetTag() => "picker.power";

            public override bool IsApplicable() => FeaturesManager.Picker.IsEnabled();

            public override bool IsFreeAvailable() => false;

            protected override void OnStarted()
            {
                heldPower = HeroManager.GetHero()?.GetActiveInstrument()?.attackPower ?? 0f;
                base.OnStarted();
            }

            protected override void OnEquipped() => HeroManager.GetHero()?.GetActiveInstrument()?.SetAttackPower(powerFactor * heldPower);
        }
    }
}
