/*
 * Passes promotion calls through a behaviour object to delegates bound from outside, skipping a
 * slot that is null. The static methods use the Debug instance, whose class overrides nothing and
 * so acts as Release does; an override added to DebugBehaviour would change what they do.
 */
using Engine;
using Tavrel.Attributes;

namespace Tavrel.Ad;

/// <summary>The cross-promotion interstitial: the publisher's other games. Follows the player's switch.</summary>
[RuntimeInitialization]
public static partial class Promotion
{
    public static Action? show;
    public static Action? hide;
    public static Action? fetch;
    public static Func<bool>? isSupported;

    public static readonly PromotionBehaviour Debug = new DebugBehaviour();
    public static readonly PromotionBehaviour Release = new ReleaseBehaviour();

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        show = hide = fetch = null;
        isSupported = null;
    }

    public static void Show() => Debug.Show();
    public static void Hide() => Debug.Hide();
    public static void Fetch() => Debug.Fetch();
    public static bool IsSupported() => Debug.IsSupported();

    public abstract class PromotionBehaviour
    {
        public virtual void Show()
        {
            // With the switch off the call is dropped, not queued: enabling advertisements later
            // does not replay it.
            if (Ad.IsEnabled()) show?.Invoke();
        }

        /// <summary>
        /// Not gated, so a promotion can still be closed after the switch goes off.
        /// </summary>
        public virtual void Hide() => hide?.Invoke();

        public virtual void Fetch()
        {
            if (Ad.IsEnabled()) fetch?.Invoke();
        }

        public virtual bool IsSupported() => isSupported?.Invoke() ?? false;
    }

    public class ReleaseBehaviour : PromotionBehaviour { }

    public class DebugBehaviour : ReleaseBehaviour { }
}
