using Tavrel.Application.Settings;

namespace Tavrel.Application.Managers;

public static partial class BonusesManager
{
    public static partial class Bonuses
    {
        /// <summary>The golden picker: free once its delay has passed, or bought with an advertisement.</summary>
        public sealed class PickerGolden : Picker
        {
            public override BonusPicker GetSettings() => Tavrel.Settings.GetSettings<BonusPickerGolden>();

            public override string GetTag() => "picker.golden";

            public override bool IsApplicable() => FeaturesManager.Picker.IsEnabled();

            protected override void OnStarted()
            {
                base.OnStarted();
                Events.PickerGoldenStarted.Call();
            }

            protected override void OnStopped()
            {
                base.OnStopped();
                Events.PickerGoldenStopped.Call();
            }

            protected override void OnBecameAvailable()
            {
                base.OnBecameAvailable();
                Events.PickerGoldenBecameAvailable.Call();
            }

            protected override void OnBecameUnavailable()
            {
                base.OnBecameUnavailable();
                Events.PickerGoldenBecameUnavailable.Call();
            }
        }
    }
}
