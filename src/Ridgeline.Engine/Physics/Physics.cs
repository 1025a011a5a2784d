using System.Numerics;

namespace Ridgeline.Engine;

/// <summary>
/// Physics queries of the running world. Directions need not be normalised; distances are along the normalised
/// direction. <c>float.PositiveInfinity</c> is an unlimited ray. Colliders a ray starts inside are not reported.
/// Trigger colliders are skipped unless the query asks for them or <see cref="queriesHitTriggers"/> is set.
/// </summary>
public static class Physics
{
    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (off).</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>The physics of the running world.</summary>
    public static PhysicsWorld Active => PhysicsWorld.For(Ridgeline.Engine.World.Current);

    public static Vector3 gravity { get => Active.Gravity; set => Active.Gravity = value; }

    /// <summary>Nearest hit on the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Active.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Active.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider on the ray, in no particular order (sort by distance when order matters).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return w.CopyHits(n);
    }

    /// <summary>Every hit on the ray into <paramref name="results"/> (as many as fit); returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return w.CopyHits(n, results);
    }

    /// <summary>Nearest collider met by a ball of <paramref name="radius"/> moved along the ray.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);
        return w.Nearest(n, out hitInfo);
    }

    /// <summary>
    /// Every collider met by a ball of <paramref name="radius"/> moved along the ray, in no particular order.
    /// Colliders the ball already touches at the start are reported with distance 0.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);
        return w.CopyHits(n);
    }

    /// <summary>What <see cref="SphereCastAll"/> finds, into <paramref name="results"/> (as many as fit); returns how many were written.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);
        return w.CopyHits(n, results);
    }

    /// <summary>Every collider met by a box (half sizes <paramref name="halfExtents"/>, turned by <paramref name="orientation"/>) moved along the ray.</summary>
    public static RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggerInteraction);
        return w.CopyHits(n);
    }

    /// <summary>Nearest collider met by the moving box.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo, Quaternion orientation, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggerInteraction);
        return w.Nearest(n, out hitInfo);
    }

    /// <summary>Whether any collider touches the ball.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Active.OverlapSphere(position, radius, layerMask, queryTriggerInteraction) > 0;

    /// <summary>Every collider touching or inside the ball.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);
        return w.CopyOverlaps(n);
    }

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = LayerMask.DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Active;
        int n = w.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);
        return w.CopyOverlaps(n, results);
    }

    /// <summary>Whether a line from <paramref name="start"/> to <paramref name="end"/> crosses a collider.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = LayerMask.DefaultRaycastLayers)
    {
        var d = end - start;
        return Raycast(start, d, out hitInfo, d.Length(), layerMask);
    }

    /// <summary>Stops or restores collisions between two colliders' bodies.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        var ba = a.Body; var bb = b.Body;
        if (ba != null && bb != null && ba != bb) Active.IgnoreBodies(ba, bb, ignore);
    }

    /// <summary>
    /// Stops or restores collisions between objects of two layers in the running world. Pairs already touching keep
    /// touching until they part; set layers up when the level is built.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Active.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Active.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Carries bodies and scenery to their transforms now (queries do this once per frame and step by themselves).</summary>
    public static void SyncTransforms() => Active.SyncTransforms();
}
