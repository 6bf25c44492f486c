using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Composes one drawable mesh from several parts, each with its own local placement and colour
/// (baked into the vertex colours, which the lit shader multiplies with the material colour).
/// </summary>
/// <example><code>
/// var lamp = new MeshBuilder()
///     .Add(Primitives.Cylinder(0.1f, 1f), new Vector3(0, 0.5f, 0), Quaternion.Identity, Vector3.One, Color.Gray)
///     .Add(Primitives.Sphere(0.25f), new Vector3(0, 1.1f, 0), Quaternion.Identity, Vector3.One, Color.Yellow)
///     .Build("Lamp");
/// </code></example>
public sealed class MeshBuilder
{
    private readonly MeshWriter writer = new();
    private int partCount;

    /// <summary>Number of parts added so far.</summary>
    public int PartCount => partCount;

    /// <summary>Bounds of everything added so far (zero box when empty).</summary>
    public Bounds Bounds
    {
        get
        {
            if (writer.Vertices.Count == 0)
                return default;
            var min = writer.Vertices[0];
            var max = min;
            foreach (var p in writer.Vertices)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>Adds a part moved by <paramref name="transform"/> (local to the composed mesh), tinted by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Color color)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (!Matrix4x4.Invert(transform, out var inverse))
            throw new ArgumentException("The part's transform cannot be inverted (a zero scale?).", nameof(transform));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns the winding inside out; flip it back.
        var mirrored = transform.GetDeterminant() < 0f;
        var first = writer.Vertices.Count;
        var vertices = part.Vertices;
        var normals = part.Normals;
        var uvs = part.UVs;
        var colors = part.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : normals[i];
            writer.AddVertex(Vector3.Transform(vertices[i], transform), n, uvs[i], colors[i] * color);
        }

        var indices = part.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            writer.Indices.Add(first + indices[i]);
            writer.Indices.Add(first + (mirrored ? indices[i + 2] : indices[i + 1]));
            writer.Indices.Add(first + (mirrored ? indices[i + 1] : indices[i + 2]));
        }

        partCount++;
        return this;
    }

    /// <summary>Adds a part at a local position, rotation and scale.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Adds a part at a local position, unrotated and unscaled.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Color color) => Add(part, Matrix4x4.CreateTranslation(position), color);

    /// <summary>Makes the composed mesh; the builder can go on collecting parts afterwards.</summary>
    public Mesh Build(string name = "Composite") => writer.ToMesh(name);
}
