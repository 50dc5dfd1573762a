/*
 * Supplies the golden kind's settings, events and tag to Picker, and keeps the inherited free
 * availability, so the update loop offers it once its delay has passed.
 */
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

            /// <summary>
            /// Passed by position: started, stopped, available, unavailable; a swapped pair would
            /// still compile.
            /// </summary>
            protected override Announcements GetAnnouncements() => new(Events.PickerGoldenStarted, Events.PickerGoldenStopped,
                Events.PickerGoldenBecameAvailable, Events.PickerGoldenBecameUnavailable);

            public override string GetTag() => "picker.golden";

            public override bool IsApplicable() => FeaturesManager.Picker.IsEnabled();
        }
    }
}
