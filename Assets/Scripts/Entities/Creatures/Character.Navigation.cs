using System.Numerics;
using Tavrel.Application.Navigation.Navigators;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Walking a path: while the character may move, its navigator searches again late in every frame and the
/// character steers towards the path's next point; the creature's movement does the rest (stairs included).
/// </summary>
public partial class Character : IGraphTravelable
{
    /// <summary>Below this distance in x and y from the target's node the character is close to it.</summary>
    public const float NAVIGATION_CLOSE_DISTANCE = 0.2f;

    /// <summary>The vertical tolerance of a node on level ground, and of one climbing between floors.</summary>
    public const float NODE_LEVEL_TOLERANCE = 0.25f, NODE_CLIMBING_TOLERANCE = 0.05f;

    [NonSerialized] public Navigator? navigator;

    [Partial] protected virtual void AwakeNavigation() => navigator = new Navigator(this);
    [Partial] protected virtual void OnCreateNavigator() => ResetNavigator();
    [Partial] protected virtual void OnDisposeNavigator() => ResetNavigator();
    [Partial] protected virtual void OnDiedNavigator() => ResetNavigator();
    [Partial] protected virtual void OnPreCreateNavigationTarget() => navigator?.ResetTarget();
    [Partial] protected virtual void SubscribeNavigation() => Events.DrawGizmos += OnDraw;
    [Partial] protected virtual void UnsubscribeNavigation() => Events.DrawGizmos -= OnDraw;

    [Partial]
    protected virtual void LateUpdateNavigation()
    {
        if (IsMovementAvailable()) navigator?.Update();
    }

    public Navigator GetNavigator() => navigator ??= new Navigator(this);
    public void ResetNavigator() => navigator?.Reset();
    public void UpdateNavigator() => GetNavigator().Update();
    public bool HasNavigationPath() => navigator?.HasPath() == true;
    public Vector3 GetNavigationVector() => navigator?.GetVector() ?? Vector3.Zero;

    public IGraphTargetable? SetNavigationTarget(IGraphTargetable? target)
    {
        GetNavigator().SetTarget(target);
        return target;
    }

    public IGraphTargetable? GetNavigationTarget() => navigator?.GetTarget();
    public void ResetNavigationTarget() => navigator?.ResetTarget();
    public bool HasNavigationTarget() => navigator?.HasTarget() == true;
    public bool IsNavigationTargetAvailable() => navigator?.IsTargetAvailable() == true;

    /// <summary>The distance in x and y to the target's node.</summary>
    /// <exception cref="InvalidOperationException">There is no target with a node.</exception>
    public float GetNavigationTargetDistance()
    {
        var target = GetNavigationTarget()?.GetNode() ?? throw new InvalidOperationException($"The character \"{sceneObject.name}\" has no navigation target with a graph node.");
        var position = GetPosition();
        return Vector2.Distance(new Vector2(position.X, position.Y), target.GetPosition());
    }

    public bool IsCloseToNavigationTarget() => GetNavigationTargetDistance() < NAVIGATION_CLOSE_DISTANCE;

    public virtual void OnNavigationStarted() => UpdateNodeTolerance();

    /// <summary>A climber well above the stairs' foot must not link sideways to the floors it passes.</summary>
    public void UpdateNodeTolerance()
    {
        if (node is null) return;
        node.pv = IsClimbing() && stairs is not null && GetNodeSourcePosition().Y > stairs.GetColliderBounds().min.Y + NODE_CLIMBING_TOLERANCE
            ? NODE_CLIMBING_TOLERANCE : NODE_LEVEL_TOLERANCE;
    }

    public virtual void OnNavigationFinished()
    {
        if (HasNavigationPath()) SetCurrentDirection(GetNavigationVector());
    }

    public virtual void OnDraw()
    {
        if (IsAlive()) DrawNavigator();
    }

    public void DrawNavigator() => navigator?.Draw();
}
