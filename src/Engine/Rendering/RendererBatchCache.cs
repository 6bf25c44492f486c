using System.Numerics;

namespace Engine.Rendering;

/// <summary>A renderer's mesh moved to world space with its material baked in, rebuilt only when one of them changes.</summary>
public sealed class RendererBatchCache
{
    private Mesh? mesh;
    private Matrix4x4 matrix;
    private Color tint;
    private Color emission;
    private bool receive;

    /// <summary>The renderer's vertices in world space, as last written.</summary>
    public BatchVertex[] Vertices { get; private set; } = [];

    /// <summary>Goes up by one on every rebuild, so merged buffers can tell whether their copy is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The kept shadow layer's generation and the version this cache was drawn into it at; see the shadow pass.</summary>
    internal int KeptGeneration;

    internal int KeptVersion;

    /// <summary>The mesh the vertices were written from.</summary>
    public Mesh? Mesh => mesh;

    /// <summary>Brings the vertices up to date with the renderer's mesh, placement and material.</summary>
    public void Refresh(Mesh current, in Matrix4x4 world, Material material, bool receiveShadows)
    {
        var currentTint = material.Color with { A = 1f };
        if (ReferenceEquals(current, mesh) && world == matrix && currentTint == tint && material.Emission == emission && receiveShadows == receive)
            return;
        mesh = current;
        matrix = world;
        tint = currentTint;
        emission = material.Emission;
        receive = receiveShadows;
        Version++;
        Rebuild();
    }

    private void Rebuild()
    {
        var source = mesh!;
        if (Vertices.Length != source.VertexCount)
            Vertices = new BatchVertex[source.VertexCount];
        // Normals need the inverse transpose under non-uniform scale.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        var packedEmission = BatchVertex.PackColor(emission with { A = receive ? 1f : 0f });
        var positions = source.Vertices;
        var normals = source.Normals;
        var colors = source.Colors;
        var target = Vertices;
        for (var i = 0; i < target.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            var length = n.Length();
            target[i] = new BatchVertex
            {
                Position = Vector3.Transform(positions[i], matrix),
                Normal = BatchVertex.PackNormal(length > 1e-12f ? n / length : normals[i]),
                Color = BatchVertex.PackColor(colors[i] * tint),
                Emission = packedEmission,
            };
        }
    }
}
