using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU: positions, normals, texture coordinates, vertex colours and
/// indices, with its local bounds. Immutable once built.
/// </summary>
/// <remarks>
/// The GPU copy is made by <see cref="SceneRenderer"/> the first time the mesh is drawn, so meshes can
/// be built in headless runs and tests. Triangles wind counter-clockwise seen from outside
/// (the cross product of the first two edges points along the outward normal). Coarser levels of
/// detail may be attached once (<see cref="SetCoarserLevels"/>); the renderer picks one by the mesh's
/// size on screen. Shadow casters draw a dedicated shadow mesh when one is set
/// (<see cref="SetShadowCaster"/>), else the coarsest level.
/// </remarks>
public sealed class Mesh
{
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly Color[] colors;
    private readonly int[] indices;
    private Vector3[]? outlineNormals;
    private MeshLevel[] coarserLevels = [];
    private Mesh? shadowCaster;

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

    /// <summary>The name, for logs.</summary>
    public string Name { get; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => indices.Length / 3;

    /// <summary>Vertex positions in model space.</summary>
    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Vertex normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Texture coordinates, one per vertex.</summary>
    public ReadOnlySpan<Vector2> UVs => uvs;

    /// <summary>Vertex colours, one per vertex.</summary>
    public ReadOnlySpan<Color> Colors => colors;

    /// <summary>Three vertex indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => indices;

    /// <summary>Local axis-aligned box of the vertices (an empty mesh has a zero box at the origin).</summary>
    public Bounds Bounds { get; }

    /// <summary>Coarser stand-ins, finest first, each with the screen height below which it is drawn; empty for none.</summary>
    public IReadOnlyList<MeshLevel> CoarserLevels => coarserLevels;

    /// <summary>The mesh a shadow caster draws into the shadow map: the one set by <see cref="SetShadowCaster"/>, else the coarsest level (a silhouette needs no more), else this mesh.</summary>
    public Mesh ShadowCaster => shadowCaster ?? (coarserLevels.Length > 0 ? coarserLevels[^1].Mesh : this);

    /// <summary>Sets the mesh drawn into the shadow map in place of this one; once, before the mesh is drawn.</summary>
    /// <remarks>A soft shadow shows only the outline, so the caster can be far coarser than any level the camera draws.</remarks>
    /// <exception cref="InvalidOperationException">A shadow caster was set already.</exception>
    /// <exception cref="ArgumentException">The caster is this mesh, or has levels or a caster of its own.</exception>
    public void SetShadowCaster(Mesh caster)
    {
        ArgumentNullException.ThrowIfNull(caster);
        if (shadowCaster is not null)
            throw new InvalidOperationException($"{Name} has its shadow caster already.");
        if (ReferenceEquals(caster, this) || caster.coarserLevels.Length > 0 || caster.shadowCaster is not null)
            throw new ArgumentException($"The shadow caster of {Name} must be another mesh without levels or a caster of its own.", nameof(caster));
        shadowCaster = caster;
    }

    /// <summary>Attaches the coarser levels; once, before the mesh is drawn.</summary>
    /// <exception cref="InvalidOperationException">Levels were attached already.</exception>
    /// <exception cref="ArgumentException">A level is this mesh, has levels of its own, or its screen height is not below the previous one's (and above 0).</exception>
    public void SetCoarserLevels(params MeshLevel[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (coarserLevels.Length > 0)
            throw new InvalidOperationException($"{Name} has its coarser levels already.");
        var previous = 1f;
        foreach (var level in levels)
        {
            if (level.Mesh is null || ReferenceEquals(level.Mesh, this) || level.Mesh.coarserLevels.Length > 0)
                throw new ArgumentException($"Each level of {Name} must be another mesh without levels of its own.", nameof(levels));
            if (!(level.ScreenHeight > 0f && level.ScreenHeight < previous))
                throw new ArgumentException($"Screen heights of {Name}'s levels must fall from 1 towards 0, but {level.ScreenHeight} follows {previous}.", nameof(levels));
            previous = level.ScreenHeight;
        }

        coarserLevels = (MeshLevel[])levels.Clone();
    }

    /// <summary>The level to draw when the mesh's bounds span <paramref name="screenHeight"/> of the screen's height.</summary>
    public Mesh ForScreenHeight(float screenHeight)
    {
        var chosen = this;
        foreach (var level in coarserLevels)
        {
            if (!(screenHeight < level.ScreenHeight))
                break;
            chosen = level.Mesh;
        }

        return chosen;
    }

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

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
