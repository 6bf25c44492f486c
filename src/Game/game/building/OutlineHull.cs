using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Rendering;

/// <summary>
/// The silhouette of a finished model for the outline shown while it is built: the mesh pushed out along
/// its smoothed normals and turned inside out, so only its far side is drawn behind the parts in front.
/// </summary>
/// <remarks>Made once per mesh and kept as long as the mesh lives. Main thread only.</remarks>
public static class OutlineHull
{
    /// <summary>How far the hull stands out from the surface, in model units.</summary>
    public const float Inflation = 0.06f;

    private static readonly ConditionalWeakTable<Mesh, Mesh> Hulls = new();

    /// <summary>The hull of <paramref name="mesh"/>, made on first use.</summary>
    public static Mesh Of(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return Hulls.GetValue(mesh, Build);
    }

    private static Mesh Build(Mesh mesh)
    {
        var source = mesh.Vertices;
        var normals = mesh.Normals;
        // Corners shared by several faces get one direction, so the hull stays closed at hard edges.
        var smoothed = new Dictionary<Vector3, Vector3>(source.Length);
        for (var i = 0; i < source.Length; i++)
            smoothed[source[i]] = smoothed.TryGetValue(source[i], out var n) ? n + normals[i] : normals[i];
        var vertices = new Vector3[source.Length];
        var inward = new Vector3[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            var n = smoothed[source[i]];
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[i];
            vertices[i] = source[i] + n * Inflation;
            inward[i] = -normals[i];
        }

        var indices = mesh.Indices.ToArray();
        for (var i = 0; i < indices.Length; i += 3)
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        var colors = new Color[source.Length];
        Array.Fill(colors, Color.White);
        return new Mesh(vertices, inward, mesh.UVs.ToArray(), indices, colors, mesh.Name + " outline");
    }
}
