using System.Numerics;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The camera follows the hero's origin, which leads the hero on x in the direction it walks and drifts back
/// over it when the hero stands.
/// </summary>
public partial class Hero
{
    /// <summary>How far ahead of the hero the origin goes.</summary>
    public float originDistance = 1.5f;
    /// <summary>The share of the gap closed each frame when the hero stands.</summary>
    public float originResetFactor = 0.05f;
    /// <summary>The share of the gap closed per unit walked in a physics step.</summary>
    public float originFollowFactor = 1f;

    [NonSerialized] public float originFollowPosition;

    [Partial]
    protected override void OnCreateOrigin()
    {
        base.OnCreateOrigin();
        ResetOriginPosition();
    }

    [Partial]
    protected override void OnDisposeOrigin()
    {
        base.OnDisposeOrigin();
        ResetOriginPosition();
    }

    [Partial]
    protected virtual void OnDiedOrigin() => ResetOriginPosition();

    public void ResetOriginPosition()
    {
        originFollowPosition = 0f;
        if (GetOrigin() is { } node) node.transform.position = GetNormalPosition();
    }

    /// <summary>Moves the origin from where it is towards the hero's normal position plus the offset, by the share.</summary>
    public void UpdateOriginPosition(Vector3 offset, float factor)
    {
        if (GetOrigin() is not { } node) return;
        node.transform.position = Vector3.Lerp(node.transform.position, GetNormalPosition() + offset, factor);
    }

    [Partial]
    protected virtual void UpdateOrigin()
    {
        if (!IsAlive()) return;
        var delta = GetPositionDeltaX();
        float target = delta == 0f ? 0f : MathF.Sign(delta) * originDistance;
        float share = delta == 0f ? Math.Clamp(originResetFactor, 0f, 1f) : Math.Clamp(MathF.Abs(delta) * originFollowFactor, 0f, 1f);
        originFollowPosition += (target - originFollowPosition) * share;
        UpdateOriginPosition(new Vector3(originFollowPosition, 0f, 0f), 1f);
    }

    /// <summary>Puts the hero's new position into the physics world at once, after placement from outside.</summary>
    public void Warp()
    {
        Engine.Physics.SyncTransforms();
        ResetOriginPosition();
        Events.HeroWarped.Call(this);
    }
}
