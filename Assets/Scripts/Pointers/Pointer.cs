using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Application.Pointers;

/// <summary>
/// A pooled arrow on the interface that points at a world target: it stands a little way from the target's
/// screen place towards the hero, or on the edge of the pointer area when that place is off it, turns along the
/// line, pulses every two seconds and fades out as the hero comes near the target. Creators set the target
/// before the pointer is created, then let it settle its target and origin.
/// </summary>
public partial class Pointer : ElementPartial.Full, IPoolable, IHost
{
    /// <summary>Kept by a resource task; the guidance pointers leave it alone.</summary>
    [NonSerialized] public bool isConstant;
    [NonSerialized] public HostedStateMachine<PointerState>? machine;
    [NonSerialized] public Hero? origin;
    [NonSerialized] public IPointerTargetable? target;
    [NonSerialized] public PointerBackground? background;
    [NonSerialized] public PointerIcon? icon;

    protected override void Awake()
    {
        base.Awake();
        background = GetComponentInChildren<PointerBackground>(includeInactive: true);
        icon = GetComponentInChildren<PointerIcon>(includeInactive: true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SetFade(0f);
        SetScale(1f);
        Pulse();
        Sequence(Fade(0.2f, 1f));
    }

    /// <summary>Twice a quick swell, every two seconds, for as long as the pointer lives.</summary>
    private void Pulse() => Sequence(
        Delay(2f),
        Scale(0.1f, 1.2f).SetEase(Ease.InSine),
        Scale(0.1f, 1f).SetEase(Ease.InSine),
        Scale(0.1f, 1.2f).SetEase(Ease.InSine),
        Scale(0.1f, 1f).SetEase(Ease.InSine),
        Loops());

    /// <summary>The icon stays upright while the arrow turns.</summary>
    protected override void Update()
    {
        base.Update();
        if (icon is not null) icon.transform.rotation = Quaternion.Identity;
    }

    public void SetTarget(IPointerTargetable? value) => target = value;
    public IPointerTargetable? GetTarget() => target;
    public Hero? GetOrigin() => origin;
    public void SetConstant(bool state) => isConstant = state;
    public bool IsConstant() => isConstant;

    /// <summary>Chooses the target; a plain pointer keeps the one it was given.</summary>
    public virtual void OnCreateTarget() { }

    /// <summary>The line starts at the current hero.</summary>
    public virtual void OnCreateOrigin() => origin = HeroManager.GetHero();

    [Partial]
    protected virtual void OnCreateParent()
    {
        if (Panels.Pointers.instance is { isDestroyed: false } panel) transform.SetParent(panel.transform, worldPositionStays: false);
        SetScale(1f);
    }
}
