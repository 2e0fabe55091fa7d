using Jitter2.Collision;

namespace Wildscope.Engine.Physics;

/// <summary>
/// The running world's physics: gravity, queries and collision rules. Queries see every transform change made so
/// far, not only those of the last step. Masks are layer bit sets (see <see cref="LayerMask"/>).
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static PhysicsWorld W => PhysicsWorld.Current;

    public static Vector3 gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Whether queries asked with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (true by default).</summary>
    public static bool queriesHitTriggers
    {
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Begin(layerMask, queryTriggerInteraction, origin, direction, maxDistance, 0f);
        return w.Queries.Raycast(origin, direction, maxDistance, out hitInfo);
    }

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider along the ray, nearest first (a new array; see <see cref="RaycastNonAlloc(Vector3, Vector3, RaycastHit[], float, int, QueryTriggerInteraction)"/>).</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Begin(layerMask, queryTriggerInteraction, origin, direction, maxDistance, 0f);
        int count = w.Queries.RaycastAll(origin, direction, maxDistance);
        var result = new RaycastHit[count];
        w.Queries.Hits.CopyTo(result);
        return result;
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        var w = Begin(layerMask, queryTriggerInteraction, origin, direction, maxDistance, 0f);
        int count = Math.Min(w.Queries.RaycastAll(origin, direction, maxDistance), results.Length);
        var hits = w.Queries.Hits;
        for (int i = 0; i < count; i++) results[i] = hits[i];
        return count;
    }

    /// <summary>A sphere moved along the ray; the first collider it touches (not one it starts inside).</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var w = Begin(layerMask, queryTriggerInteraction, origin, direction, maxDistance, radius);
        return w.Queries.SphereCast(origin, radius, direction, maxDistance, out hitInfo);
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        return Raycast(start, d, out hitInfo, d.Length(), layerMask, queryTriggerInteraction);
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f)) return false;
        var w = Begin(layerMask, queryTriggerInteraction, position, Vector3.Zero, 0f, radius);
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, ShapeLimits.MinSize));
        return w.Queries.Overlap(in sphere, position, new Vector3(radius), null, 1) > 0;
    }

    /// <summary>The colliders within a sphere (a new array; see <see cref="OverlapSphereNonAlloc"/>).</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius >= 0f)) return Array.Empty<Collider>();
        var w = Begin(layerMask, queryTriggerInteraction, position, Vector3.Zero, 0f, radius);
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, ShapeLimits.MinSize));
        int count = w.Queries.Overlap(in sphere, position, new Vector3(radius), null, int.MaxValue);
        var result = new Collider[count];
        w.Queries.Overlap(in sphere, position, new Vector3(radius), result, count);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> with colliders within a sphere, each once; returns how many (at most its length).</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f) || results.Length == 0) return 0;
        var w = Begin(layerMask, queryTriggerInteraction, position, Vector3.Zero, 0f, radius);
        var sphere = SupportPrimitives.CreateSphere(Math.Max(radius, ShapeLimits.MinSize));
        return w.Queries.Overlap(in sphere, position, new Vector3(radius), results, results.Length);
    }

    /// <summary>Makes two colliders pass through each other (or collide again), including any contact they have now.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        if (ReferenceEquals(collider1, collider2)) return;
        W.Rules.SetIgnored(collider1, collider2, ignore);
    }

    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => W.Rules.IsIgnored(collider1, collider2);

    /// <summary>Sets whether objects on two layers collide, touch triggers and block each other's moves.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.Rules.SetLayersCollide(layer1, layer2, !ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), $"Layers are 0 to 31; got {layer1} and {layer2}.");
        return !W.Rules.LayersCollide(layer1, layer2);
    }

    /// <summary>Pushes transform changes to physics now (queries and steps do this themselves).</summary>
    public static void SyncTransforms() => W.Sync();

    /// <summary>
    /// Readies a query that reaches within <paramref name="radius"/> of the segment from <paramref name="from"/>
    /// along <paramref name="direction"/> for <paramref name="length"/>: models posed late there are posed now, then
    /// every transform change goes to physics.
    /// </summary>
    private static PhysicsWorld Begin(int layerMask, QueryTriggerInteraction q, Vector3 from, Vector3 direction, float length, float radius)
    {
        var w = W;
        if (Animation.AnimationSystem.Existing is { } animation)
        {
            var unit = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
            animation.CatchUpNear(from, unit, float.IsNaN(length) ? 0f : length, radius);
        }
        w.Sync();
        bool triggers = q switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => w.QueriesHitTriggers,
        };
        w.Queries.Filter(layerMask, triggers);
        return w;
    }
}
