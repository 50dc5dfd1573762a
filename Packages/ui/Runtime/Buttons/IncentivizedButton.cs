using Tavrel.Entities;

namespace Tavrel.Packages.UI;

/// <summary>
/// A button that shows a rewarded advertisement with a placement tag and runs an action when the reward is
/// earned. With no advertisement ready, it counts down from <see cref="fetchInterval"/> while it keeps asking,
/// shows the advertisement at the first tick that finds one, and shakes when none came.
/// </summary>
public partial class IncentivizedButton : Button, IHost
{
    /// <summary>Seconds of the countdown: ticks show 5 down to 1.</summary>
    public const int fetchInterval = 5;

    public Node? iconIos;
    public Node? iconAndroid;
    /// <summary>The spinner shown while waiting.</summary>
    public Node? iconFetch;
    /// <summary>The waiting group: spinner and countdown.</summary>
    public Node? fetch;
    /// <summary>The countdown number, filled into its format string.</summary>
    public Text? fetchText;

    public string incentivizedTag = "";

    /// <summary>Run when the reward was earned.</summary>
    public Action? incentivizedAction;

    /// <summary>The platform icon in use.</summary>
    public Node? icon { get; protected set; }

    protected HostedStateMachine<State>? states;

    protected override void Awake()
    {
        base.Awake();
        states = new HostedStateMachine<State>(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetIcons();
        Reset();
    }

    /// <summary>Back to Normal at once.</summary>
    public new virtual void Reset() => states?.Init<Normal>();

    /// <summary>Only the platform's icon is shown (this build is the Android one).</summary>
    public virtual void ResetIcons()
    {
        fetch?.Deactivate();
        iconAndroid?.Deactivate();
        iconIos?.Deactivate();
        icon = iconAndroid;
        icon?.Activate();
    }

    public virtual void SetIncentivizedTag(string tag) => incentivizedTag = tag;

    public virtual void SetIncentivizedAction(Action? action) => incentivizedAction = action;

    /// <summary>Shows the advertisement; a reward runs the action, anything else shakes the button.</summary>
    public virtual void ShowIncentivized() => Ad.Incentivized.Show(incentivizedTag, rewarded =>
    {
        if (rewarded) incentivizedAction?.Invoke();
        else Shake();
    });

    public virtual bool IsIncentivizedAvailable() => Ad.Incentivized.IsAvailable(incentivizedTag);

    public bool IsFetching() => states?.IsState<Fetch>() ?? false;

    public override void OnPointerClick()
    {
        base.OnPointerClick();
        if (IsIncentivizedAvailable()) ShowIncentivized();
        else states?.ChangeState<Fetch>();
    }
}
