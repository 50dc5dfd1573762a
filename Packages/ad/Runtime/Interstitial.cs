using Engine;
using Tavrel.Attributes;

namespace Tavrel.Ad;

/// <summary>
/// Full-screen advertisements between moments of play. <see cref="Show(string?, Action?)"/> answers true when
/// one is on its way, and the adapter then runs the done action when it closes; false means none showed and the
/// done action has already run.
/// </summary>
[RuntimeInitialization]
public static partial class Interstitial
{
    public static Func<string?, Action?, bool>? show;
    public static Func<string?, bool>? isAvailable;
    public static Action<string?>? fetch;

    /// <summary>Shows only in developer mode; kept for the test screens, not in use.</summary>
    public static readonly InterstitialBehaviour Debug = new DebugBehaviour();
    public static readonly InterstitialBehaviour Release = new ReleaseBehaviour();

    public static InterstitialBehaviour Behaviour => Release;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        show = null;
        isAvailable = null;
        fetch = null;
    }

    public static bool Show() => Behaviour.Show();
    public static bool Show(string? tag) => Behaviour.Show(tag);
    public static bool Show(string? tag, Action? action) => Behaviour.Show(tag, action);
    public static void Fetch() => Behaviour.Fetch();
    public static void Fetch(string? tag) => Behaviour.Fetch(tag);
    public static bool IsAvailable() => Behaviour.IsAvailable();
    public static bool IsAvailable(string? tag) => Behaviour.IsAvailable(tag);

    public abstract class InterstitialBehaviour
    {
        public virtual bool Show() => Show(null, null);
        public virtual bool Show(string? tag) => Show(tag, null);

        public virtual bool Show(string? tag, Action? action)
        {
            if (!IsShowAvailable()) return false;
            if (Ad.IsEnabled() && show is not null && show(tag, action)) return true;
            action?.Invoke();
            return false;
        }

        public virtual void Fetch() => Fetch(null);

        public virtual void Fetch(string? tag)
        {
            if (Ad.IsEnabled()) fetch?.Invoke(tag);
        }

        public virtual bool IsAvailable() => IsAvailable(null);
        public virtual bool IsAvailable(string? tag) => isAvailable?.Invoke(tag) ?? false;
        public virtual bool IsShowAvailable() => true;
    }

    public class ReleaseBehaviour : InterstitialBehaviour { }

    public class DebugBehaviour : ReleaseBehaviour
    {
        public override bool IsShowAvailable() => Develop.IsEnabled();
    }
}
