using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU: positions, normals, texture coordinates, vertex colours and
/// indices, with its local bounds. Immutable once built.
/// </summary>
/// <remarks>
/// The GPU copy is made by <see cref="SceneRenderer"/> the first time the mesh is drawn, so meshes can
/// be built in headless runs and tests. Triangles wind counter-clockwise seen from outside
/// (the cross product of the first two edges points along the outward normal).
/// </remarks>
public sealed class Mesh
{
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly Color[] colors;
    private readonly int[] indices;
    private Vector3[]? outlineNormals;

    /// <summary>Makes a mesh from copies of the given arrays; <paramref name="colors"/> defaults to white.</summary>
    /// <exception cref="ArgumentException">Array lengths disagree, the index count is not a multiple of 3, or an index is out of range.</exception>
    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null, string name = "Mesh")
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(indices);
        ArgumentNullException.ThrowIfNull(name);
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{nameof(normals)} has {normals.Length} entries for {vertices.Length} vertices.", nameof(normals));
        if (uvs.Length != vertices.Length)
            throw new ArgumentException($"{nameof(uvs)} has {uvs.Length} entries for {vertices.Length} vertices.", nameof(uvs));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"{nameof(colors)} has {colors.Length} entries for {vertices.Length} vertices.", nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{nameof(indices)} length must be a multiple of 3, but is {indices.Length}.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(indices));
        }

        this.vertices = (Vector3[])vertices.Clone();
        this.normals = (Vector3[])normals.Clone();
        this.uvs = (Vector2[])uvs.Clone();
        this.indices = (int[])indices.Clone();
        if (colors is null)
        {
            this.colors = new Color[vertices.Length];
            Array.Fill(this.colors, Color.White);
        }
        else
            this.colors = (Color[])colors.Clone();

        Name = name;
        Bounds = ComputeBounds(this.vertices);
    }

    public string Name { get; }

    public int VertexCount => vertices.Length;

    public int TriangleCount => indices.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => vertices;

    public ReadOnlySpan<Vector3> Normals => normals;

    public ReadOnlySpan<Vector2> UVs => uvs;

    public ReadOnlySpan<Color> Colors => colors;

    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Local axis-aligned box of the vertices (an empty mesh has a zero box at the origin).</summary>
    public Bounds Bounds { get; }

    /// <summary>Per-vertex normals averaged over vertices at the same position, so an outline hull has no cracks at hard edges.</summary>
    internal Vector3[] OutlineNormals => outlineNormals ??= ComputeOutlineNormals();

    /// <summary>The GPU copy, owned by the renderer.</summary>
    internal GpuMesh? Gpu { get; set; }

    private static Bounds ComputeBounds(Vector3[] points)
    {
        if (points.Length == 0)
            return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }

    private Vector3[] ComputeOutlineNormals()
    {
        var sums = new Dictionary<(int, int, int), Vector3>();
        var keys = new (int, int, int)[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i] * 1e4f;
            var key = ((int)MathF.Round(p.X), (int)MathF.Round(p.Y), (int)MathF.Round(p.Z));
            keys[i] = key;
            sums[key] = sums.GetValueOrDefault(key) + normals[i];
        }

        var result = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = sums[keys[i]];
            result[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[i];
        }

        return result;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
