/*
 * Forwards banner calls to delegates that an adapter assigns to the public slots. The static
 * methods go to Behaviour, whose overloads without a tag pass null to the tagged ones, and these
 * invoke the slot if it is bound. Showing needs the advertisement switch on; hiding does not.
 */
using Engine;
using Tavrel.Attributes;

namespace Tavrel.Ad;

/// <summary>The banner along the screen's edge; the game shows it with the tag "main".</summary>
[RuntimeInitialization]
public static partial class Banner
{
    public static Action<string?>? show;
    public static Action? hide;
    public static Func<string?, bool>? isAvailable;

    /// <summary>Shows only in developer mode; kept for the test screens, not in use.</summary>
    public static readonly BannerBehaviour Debug = new DebugBehaviour();
    public static readonly BannerBehaviour Release = new ReleaseBehaviour();

    /// <summary>The behaviour in use.</summary>
    public static BannerBehaviour Behaviour => Release;

    /// <summary>
    /// Clears whatever was bound before, so an adapter must assign its delegates after this hook or
    /// they are lost.
    /// </summary>
    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        show = null;
        hide = null;
        isAvailable = null;
    }

    /// <summary>The banner follows the player's switch.</summary>
    [StaticInitializer]
    private static void Subscribe()
    {
        // Ad.Enable stores the new state before raising this event, so the switch check in Show
        // already passes; the tag sent is null.
        Events.AdEnabled += () => Show();
        Events.AdDisabled += Hide;
    }

    public static void Show() => Behaviour.Show();
    public static void Show(string? tag) => Behaviour.Show(tag);
    public static void Hide() => Behaviour.Hide();
    public static bool IsAvailable() => Behaviour.IsAvailable();
    public static bool IsAvailable(string? tag) => Behaviour.IsAvailable(tag);

    public abstract class BannerBehaviour
    {
        public virtual void Show() => Show(null);

        public virtual void Show(string? tag)
        {
            if (IsShowAvailable() && Ad.IsEnabled()) show?.Invoke(tag);
        }

        public virtual void Hide() => hide?.Invoke();
        public virtual bool IsAvailable() => IsAvailable(null);
        /// <summary>
        /// An unbound slot counts as unavailable. The switch is not consulted, so true does not
        /// promise that Show will act.
        /// </summary>
        public virtual bool IsAvailable(string? tag) => isAvailable?.Invoke(tag) ?? false;
        public virtual bool IsShowAvailable() => true;
    }

    public class ReleaseBehaviour : BannerBehaviour { }

    public class DebugBehaviour : ReleaseBehaviour
    {
        public override bool IsShowAvailable() => Develop.IsEnabled();
    }
}
