using System.Numerics;

namespace Engine.Physics;

/// <summary>What a ray or sphere cast hit.</summary>
public readonly record struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }

    /// <summary>World-space point of contact on the hit collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, pointing away from the hit collider (zero if the cast began inside it).</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance along the cast direction from the origin to the hit.</summary>
    public float Distance { get; }

    /// <summary>The body the hit collider moves with, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The hit collider's transform.</summary>
    public Objects.Transform Transform => Collider.Transform;
}
