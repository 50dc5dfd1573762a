using Tavrel.Application.Settings;

namespace Tavrel.Application.Managers;

public static partial class BonusesManager
{
    public static partial class Bonuses
    {
        /// <summary>The power picker: only bought with an advertisement; it triples the power of the hero's instrument.</summary>
        public sealed class PickerPower : Picker
        {
            /// <summary>How many times the power of the instrument held before the run the picker digs with.</summary>
            public const float powerFactor = 3f;

            public override BonusPicker GetSettings() => Tavrel.Settings.GetSettings<BonusPickerPower>();

            public override string GetTag() => "picker.power";

            public override bool IsApplicable() => FeaturesManager.Picker.IsEnabled();

            public override bool IsFreeAvailable() => false;

            protected override void OnStarted()
            {
                var power = HeroManager.GetHero()?.GetActiveInstrument()?.attackPower ?? 0f;
                base.OnStarted();
                HeroManager.GetHero()?.GetActiveInstrument()?.SetAttackPower(powerFactor * power);
                Events.PickerPowerStarted.Call();
            }

            protected override void OnStopped()
            {
                base.OnStopped();
                Events.PickerPowerStopped.Call();
            }

            protected override void OnBecameAvailable()
            {
                base.OnBecameAvailable();
                Events.PickerPowerBecameAvailable.Call();
            }

            protected override void OnBecameUnavailable()
            {
                base.OnBecameUnavailable();
                Events.PickerPowerBecameUnavailable.Call();
            }
        }
    }
}
