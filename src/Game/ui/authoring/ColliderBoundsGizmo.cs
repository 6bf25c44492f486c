using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

/// <summary>Outlines its object's collider in the authoring view: a cyan wire box at the collider's world bounds.</summary>
/// <remarks>Does nothing in the running game. The collider is looked up once, when the authored values are first validated.</remarks>
public class ColliderBoundsGizmo : Component
{
    /// <summary>The colour of the outline.</summary>
    public static readonly Color GizmoColor = new(0f, 1f, 1f, 1f);

    /// <summary>The collider on the same object.</summary>
    public Collider? objCollider;

    /// <summary>The collider has been looked up.</summary>
    public bool isGet;

    /// <summary>Authoring check: takes the object's collider the first time.</summary>
    public void OnValidate()
    {
        if (isGet)
            return;
        objCollider = GetComponent<Collider>();
        isGet = true;
    }

    /// <summary>Draws the collider's bounds into the authoring view.</summary>
    public void OnDrawGizmos(IGizmoDrawer drawer)
    {
        ArgumentNullException.ThrowIfNull(drawer);
        if (!objCollider.Exists())
            return;
        var bounds = WorldBounds(objCollider!);
        drawer.DrawWireCube(bounds.Center, bounds.Size, GizmoColor);
    }

    /// <summary>The world-space box that holds <paramref name="collider"/>'s shape.</summary>
    public static Bounds WorldBounds(Collider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var transform = collider.Transform;
        switch (collider)
        {
            case BoxCollider box:
                return new Bounds(box.Center, box.Size).Transform(transform.LocalToWorld);
            case SphereCollider sphere:
                var scale = Vector3.Abs(transform.LossyScale);
                var radius = sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
                return new Bounds(transform.TransformPoint(sphere.Center), new Vector3(2f * radius));
            default:
                return new Bounds(transform.TransformPoint(collider.Center), Vector3.Zero);
        }
    }
}
