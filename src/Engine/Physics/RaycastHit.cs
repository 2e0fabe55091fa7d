namespace Wildscope.Engine.Physics;

/// <summary>
/// What a ray or sphere cast hit. Valid only when the query reported a hit. The hit object is the collider's own
/// object (its layer and tag are the ones that count); <see cref="rigidbody"/> is the body it belongs to, if any.
/// </summary>
public struct RaycastHit
{
    private Collider? _collider;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        _collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider => _collider!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Rigidbody? rigidbody => _collider?.attachedRigidbody;

    /// <summary>World point on the hit surface.</summary>
    public Vector3 point { get; set; }

    /// <summary>Unit surface normal at the point, facing the caster.</summary>
    public Vector3 normal { get; set; }

    /// <summary>Distance from the cast's origin along its direction.</summary>
    public float distance { get; set; }

    public override readonly string ToString() => $"hit {_collider?.name} at {point}, {distance:0.###}";
}
