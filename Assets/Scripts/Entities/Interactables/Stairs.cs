using System.Numerics;

namespace Tavrel.Application.Entities;

/// <summary>A trigger volume between two floors; the navigation graph places its two nodes at the anchors.</summary>
public partial class Stairs : Trigger
{
    protected override void OnCreate()
    {
        base.OnCreate();
        Events.StairsCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.StairsDisposed.Call(this);
    }

    /// <summary>The upper anchor: just under the top of the collider, at its centre.</summary>
    public Vector3 GetAnchor1Position()
    {
        var bounds = GetColliderBounds();
        return new Vector3(bounds.center.X, bounds.max.Y - 0.01f, 0f);
    }

    /// <summary>The lower anchor: just under the bottom of the collider, at its centre.</summary>
    public Vector3 GetAnchor2Position()
    {
        var bounds = GetColliderBounds();
        return new Vector3(bounds.center.X, bounds.min.Y - 0.01f, 0f);
    }
}
