/*
 * Forwards calls for the square to bound delegates by way of the Debug instance, whose class adds
 * nothing to SquareBehaviour. Showing and fetching read the switch at each call, while hiding and
 * the two queries go straight to their slots.
 */
using Engine;
using Tavrel.Attributes;

namespace Tavrel.Ad;

/// <summary>The square cross-promotion inside the interface. Follows the player's switch.</summary>
[RuntimeInitialization]
public static partial class Square
{
    public static Action<float, float>? show;
    public static Action? hide;
    public static Action? fetch;
    public static Func<bool>? isAvailable;
    public static Func<bool>? isSupported;

    public static readonly SquareBehaviour Debug = new DebugBehaviour();
    public static readonly SquareBehaviour Release = new ReleaseBehaviour();

    /// <summary>
    /// After this hook Show, Hide and Fetch do nothing and both queries answer false, until
    /// delegates are bound again.
    /// </summary>
    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        show = null;
        hide = fetch = null;
        isAvailable = isSupported = null;
    }

    public static void Show(float x, float y) => Debug.Show(x, y);
    public static void Hide() => Debug.Hide();
    public static void Fetch() => Debug.Fetch();
    public static bool IsAvailable() => Debug.IsAvailable();
    public static bool IsSupported() => Debug.IsSupported();

    public abstract class SquareBehaviour
    {
        public virtual void Show(float x, float y)
        {
            // The coordinates are passed on unchanged, with no range check, so the bound delegate
            // decides their unit and origin.
            if (Ad.IsEnabled()) show?.Invoke(x, y);
        }

        public virtual void Hide() => hide?.Invoke();

        public virtual void Fetch()
        {
            if (Ad.IsEnabled()) fetch?.Invoke();
        }

        /// <summary>
        /// Answers from the slot alone, so it can be true while the switch is off and Show does
        /// nothing.
        /// </summary>
        public virtual bool IsAvailable() => isAvailable?.Invoke() ?? false;
        public virtual bool IsSupported() => isSupported?.Invoke() ?? false;
    }

    public class ReleaseBehaviour : SquareBehaviour { }

    public class DebugBehaviour : ReleaseBehaviour { }
}
