using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The six planes of a view volume in world space, for culling boxes before they are drawn. Each plane
/// is (normal, distance) with the normal pointing into the volume.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>
    /// The volume a view-projection matrix maps into clip space (x, y and z within -w to w), for row
    /// vectors as <see cref="System.Numerics"/> multiplies them.
    /// </summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        // Row vectors: clip = p * m, so each clip coordinate is p dotted with a column of m.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(w + x, w - x, w + y, w - y, w + z, w - z);
    }

    /// <summary>Whether any part of <paramref name="box"/> may be inside; boxes near a corner can pass without touching.</summary>
    public bool Intersects(Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(bottom, c, e)
            && Inside(top, c, e) && Inside(near, c, e) && Inside(far, c, e);
    }

    /// <summary>Whether <paramref name="point"/> is inside or on the volume.</summary>
    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    private static bool Inside(Vector4 plane, Vector3 center, Vector3 extents)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        // The box corner farthest along the normal decides: the centre's distance plus the projected extents.
        return Vector3.Dot(n, center) + Vector3.Dot(Vector3.Abs(n), extents) + plane.W >= 0f;
    }
}
