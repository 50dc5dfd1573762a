using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A template shown over a pile on the interface canvas, following the pile.</summary>
public partial class BunchTemplate : ElementPartial.Full, IPoolable
{
    [NonSerialized] public Bunch? bunch;

    public Bunch? GetBunch() => bunch;
    public Bunch? SetBunch(Bunch? value) => bunch = value;

    [Delegate] public virtual void Prepare() => Delegate(nameof(Prepare));
    [Delegate] public virtual void Enter() => Delegate(nameof(Enter));
    [Delegate] public virtual void Exit() => Delegate(nameof(Exit));

    [Partial]
    protected virtual void OnEnablePosition()
    {
        Templates.WorldTemplates.Attach(this);
        SetLayerRecursive("UI");
    }

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        if (bunch is not null && Tavrel.Entities.Camera.camera is Engine.Component { isDestroyed: false } && Tavrel.Entities.Canvas.instance is { isDestroyed: false })
            SetPosition(Tavrel.Packages.UI.Tools.GetCanvasPosition(bunch.GetLocationTemplatesPosition()));
    }
}

/// <summary>The hint while the hero is away.</summary>
public partial class BunchDisable : BunchTemplate;

/// <summary>The offer: a button that trades the pile for a rewarded advertisement.</summary>
public partial class BunchEnable : BunchTemplate
{
    public const string PLACEMENT = "bunch";

    public Button? button;
    public Text? text;

    [Partial] protected virtual void EnterActions() => Ad.Incentivized.Propose(PLACEMENT);

    [Partial] protected virtual void ExitActions() => Ad.Incentivized.Propose();

    [Partial] protected virtual void OnEnableText() => text?.SetData(bunch?.GetAmount());

    /// <summary>
    /// The answer may come late: only the pile of this very creation is paid, so a pile that went back to its
    /// pool (or came out of it again as another pile) is never paid by an old advertisement.
    /// </summary>
    public virtual void OnButtonPressed()
    {
        var pile = bunch;
        int creation = pile?.GetCreationCount() ?? -1;
        Ad.Incentivized.Show(PLACEMENT, success =>
        {
            if (success && pile is not null && pile.GetCreationCount() == creation) pile.Collect();
            else if (!success) button?.Shake();
        });
    }
}
