using Engine;
using Tavrel.Attributes;

namespace Tavrel.Ad;

/// <summary>
/// Rewarded videos. Callers announce an offer with <see cref="Propose(string?)"/> while it is on screen (and
/// <see cref="Propose()"/> when it goes), and on the player's press call <see cref="Show(string?, Action{bool}?)"/>:
/// the callback comes once, after the video closed, with true only when the reward was earned. Not gated by the
/// player's advertisement switch: the player asks for these.
/// </summary>
[RuntimeInitialization]
public static partial class Incentivized
{
    public static Action<string?, Action<bool>?>? show;
    public static Action<string?>? propose;
    public static Action<string?>? fetch;
    public static Func<string?, bool>? isAvailable;

    public static readonly IncentivizedBehaviour Debug = new DebugBehaviour();
    public static readonly IncentivizedBehaviour Release = new ReleaseBehaviour();

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        show = null;
        propose = null;
        fetch = null;
        isAvailable = null;
    }

    public static void Show() => Debug.Show();
    public static void Show(string? tag) => Debug.Show(tag);
    public static void Show(Action<bool>? action) => Debug.Show(action);
    public static void Show(string? tag, Action<bool>? action) => Debug.Show(tag, action);

    /// <summary>No rewarded offer is on screen any longer.</summary>
    public static void Propose() => Debug.Propose();

    /// <summary>A rewarded offer with this tag is on screen.</summary>
    public static void Propose(string? tag) => Debug.Propose(tag);

    public static void Fetch() => Debug.Fetch();
    public static void Fetch(string? tag) => Debug.Fetch(tag);
    public static bool IsAvailable() => Debug.IsAvailable();
    public static bool IsAvailable(string? tag) => Debug.IsAvailable(tag);

    public abstract class IncentivizedBehaviour
    {
        public virtual void Show() => Show(null, null);
        public virtual void Show(string? tag) => Show(tag, null);
        public virtual void Show(Action<bool>? action) => Show(null, action);

        /// <summary>Unbound, nothing shows and the callback never comes.</summary>
        public virtual void Show(string? tag, Action<bool>? action) => show?.Invoke(tag, action);

        public virtual void Propose() => Propose(null);
        public virtual void Propose(string? tag) => propose?.Invoke(tag);
        public virtual void Fetch() => Fetch(null);
        public virtual void Fetch(string? tag) => fetch?.Invoke(tag);
        public virtual bool IsAvailable() => IsAvailable(null);
        public virtual bool IsAvailable(string? tag) => isAvailable?.Invoke(tag) ?? false;
    }

    public class ReleaseBehaviour : IncentivizedBehaviour { }

    public class DebugBehaviour : ReleaseBehaviour { }
}
