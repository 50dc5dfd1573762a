using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Pointers;

/// <summary>
/// A pooled resource icon that flies across the canvas along a quadratic curve from where it starts to a counter
/// on the interface, growing in as it sets off; when it lands it pays one unit of its resource into the hero's
/// wallet (unless that unit was credited already) and tells the counter. Creators place it with one of the <c>SetTransform</c> forms before it is created.
/// </summary>
public partial class IconResource : Icon
{
    public const float growTime = 0.2f;

    [NonSerialized] public Resources.Resource? resource;
    [NonSerialized] public IIconTargetable? target;
    /// <summary>Start, control and end of the flight, in canvas-local units.</summary>
    [NonSerialized] public Vector3 transformPoint0, transformPoint1, transformPoint2;
    /// <summary>The unit was credited before the flight (rewards are): the icon only shows it. Cleared as it lands.</summary>
    [NonSerialized] public bool isCredited;

    public Resources.Resource? SetResource(Resources.Resource? value) => resource = value;
    public Resources.Resource? GetResource() => resource;
    public IIconTargetable? SetTarget(IIconTargetable? value) => target = value;
    public IIconTargetable? GetTarget() => target;
    public bool SetCredited(bool value) => isCredited = value;

    /// <summary>Starts from the node's place and flies to the resource's counter.</summary>
    public virtual void SetTransform(Node start) => SetTransform(LocalOnCanvas(start.transform));

    /// <summary>Flies from the canvas-local start to the counter the resources panel shows for the resource now.</summary>
    public virtual void SetTransform(Vector3 start) => SetTransform(start, resource?.GetCurrentCounterTemplate());

    /// <summary>Flies from the canvas-local start to the target's container; without one it stays where it starts.</summary>
    public virtual void SetTransform(Vector3 start, IIconTargetable? value)
    {
        target = value;
        var container = value?.GetContainer();
        SetTransform(start, container is null ? start : LocalOnCanvas(container.transform));
    }

    /// <summary>Puts the icon at the start on the canvas and lays out the curve to the end.</summary>
    public virtual void SetTransform(Vector3 start, Vector3 end)
    {
        if (Tavrel.Entities.Canvas.instance is { isDestroyed: false } canvas) transform.SetParent(canvas.transform, worldPositionStays: true);
        SetLocalPosition(start);
        transformPoint0 = start;
        transformPoint1 = (start + end) / 2f + GetTransformationDeviation();
        transformPoint2 = end;
    }

    /// <summary>The canvas-local place of a node: the icon goes there, then over to the canvas keeping where it is.</summary>
    private Vector3 LocalOnCanvas(Engine.Transform node)
    {
        transform.SetParent(node, worldPositionStays: true);
        SetLocalPosition(Vector3.Zero);
        if (Tavrel.Entities.Canvas.instance is { isDestroyed: false } canvas) transform.SetParent(canvas.transform, worldPositionStays: true);
        return GetLocalPosition();
    }

    public virtual float GetTransformationTime() => 1f;

    /// <summary>How far the curve's control point lies off the middle of the way: only up or down.</summary>
    public virtual Vector3 GetTransformationDeviation() => new(0f, Rng.Range(-200, 200), 0f);

    public Vector3 GetTransformationPoint(float t) => Tools.Bezier.CalculateBezierPoint(t, transformPoint0, transformPoint1, transformPoint2);

    [Partial]
    protected virtual void OnCreateTransform()
    {
        SetScale(0f);
        Spawn(
            Sequence(Value(GetTransformationTime(), t => SetLocalPosition(GetTransformationPoint(t))).SetEase(Ease.InSine), Finish(disposeCallback)),
            Sequence(Scale(growTime, 1f)));
    }

    [Partial]
    protected virtual void OnDisposeResource()
    {
        if (resource is not null && !isCredited) HeroManager.GetHeroWallet()?.Update(resource, 1);
        isCredited = false;
    }

    [Partial] protected virtual void OnDisposeTarget() => target?.OnIconReceived();
}
