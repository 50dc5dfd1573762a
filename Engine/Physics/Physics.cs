using System.Numerics;

namespace Engine;

/// <summary>
/// Physics queries and settings of the running engine. Queries see colliders as their outline in the XY
/// plane stretched over the z range of their bounds; they see bodies where the last fixed step left them.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2).</summary>
    public const int defaultRaycastLayers = ~(1 << 2);

    public const int allLayers = ~0;

    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static PhysicsWorld world => EngineContext.Current.GetModule<PhysicsWorld>();

    /// <summary>Metres per second squared (z is ignored); starts as the engine settings' gravity.</summary>
    public static Vector3 gravity
    {
        get => world.gravity;
        set => world.gravity = value;
    }

    /// <summary>Whether queries report triggers unless told otherwise.</summary>
    public static bool queriesHitTriggers
    {
        get => world.queriesHitTriggers;
        set => world.queriesHitTriggers = value;
    }

    /// <summary>Developer switch for drawing collider outlines (see <see cref="PhysicsWorld.CollectDebugShapes"/>).</summary>
    public static bool debugDraw
    {
        get => world.debugDraw;
        set => world.debugDraw = value;
    }

    /// <summary>Takes transform changes over now instead of at the next fixed step.</summary>
    public static void SyncTransforms() => world.SyncFromScene();

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => world.SetLayerCollision(layerA, layerB, !ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !world.matrix.Collides(layerA, layerB);

    // Rays -------------------------------------------------------------------------------------------------

    [ThreadStatic] private static List<RaycastHit>? hitBuffer;
    [ThreadStatic] private static List<Collider>? colliderBuffer;

    private static List<RaycastHit> hits => hitBuffer ??= new List<RaycastHit>();
    private static List<Collider> found => colliderBuffer ??= new List<Collider>();

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/>; colliders the ray starts in are not reported.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = defaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = hits;
        bool any = world.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, list, nearestOnly: true) > 0;
        hitInfo = any ? list[0] : default;
        list.Clear();
        return any;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = defaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along a ray, nearest first, one hit each.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = defaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = hits;
        world.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, list, nearestOnly: false);
        var result = list.ToArray();
        list.Clear();
        return result;
    }

    /// <summary>As <see cref="RaycastAll"/> into a caller's array, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = defaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = hits;
        world.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, list, nearestOnly: false);
        int n = Math.Min(list.Count, results.Length);
        list.CopyTo(0, results, 0, n);
        list.Clear();
        return n;
    }

    // Overlaps ---------------------------------------------------------------------------------------------

    /// <summary>Colliders overlapping a ball, depth included.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = allLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = found;
        world.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, flat: false, list);
        return Take(list);
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = allLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = found;
        world.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, flat: false, list);
        return Take(list, results);
    }

    /// <summary>Colliders overlapping a circle in the XY plane, whatever their depth.</summary>
    public static Collider[] OverlapCircle(Vector2 point, float radius, int layerMask = allLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = found;
        world.OverlapSphere(new Vector3(point, 0f), radius, layerMask, queryTriggerInteraction, flat: true, list);
        return Take(list);
    }

    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider[] results, int layerMask = allLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = found;
        world.OverlapSphere(new Vector3(point, 0f), radius, layerMask, queryTriggerInteraction, flat: true, list);
        return Take(list, results);
    }

    /// <summary>Colliders overlapping a box given by its centre, half sizes and rotation, depth included.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = allLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = found;
        world.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, list);
        return Take(list);
    }

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) => OverlapBox(center, halfExtents, Quaternion.Identity);

    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = allLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var list = found;
        world.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction, list);
        return Take(list, results);
    }

    private static Collider[] Take(List<Collider> list)
    {
        var result = list.ToArray();
        list.Clear();
        return result;
    }

    private static int Take(List<Collider> list, Collider[] results)
    {
        int n = Math.Min(list.Count, results.Length);
        list.CopyTo(0, results, 0, n);
        list.Clear();
        return n;
    }
}
