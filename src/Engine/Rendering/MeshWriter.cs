using System.Numerics;

namespace Engine.Rendering;

/// <summary>Growing vertex and index lists that primitives and <see cref="MeshBuilder"/> fill.</summary>
internal sealed class MeshWriter
{
    public readonly List<Vector3> Vertices = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> UVs = new();
    public readonly List<Color> Colors = new();
    public readonly List<int> Indices = new();

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        Vertices.Add(position);
        Normals.Add(normal);
        UVs.Add(uv);
        Colors.Add(color ?? Color.White);
        return Vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound so that it faces along its vertices' normals (degenerate ones keep their order).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
        var normal = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, normal) < 0f)
            (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>
    /// Triangles between rows of <paramref name="columns"/> + 1 vertices starting at <paramref name="first"/>.
    /// A first or last row whose vertices all sit on one point (a sphere's pole, a cone's apex) gets one
    /// triangle per column instead of two: the other would have no area and still cost the rasteriser its setup.
    /// </summary>
    public void AddGrid(int first, int rows, int columns, bool firstRowIsPoint = false, bool lastRowIsPoint = false)
    {
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var a = first + i * (columns + 1) + j;
                var b = a + columns + 1;
                if (!(i == 0 && firstRowIsPoint))
                    AddTriangle(a, b, a + 1);
                if (!(i == rows - 1 && lastRowIsPoint))
                    AddTriangle(a + 1, b, b + 1);
            }
        }
    }

    public Mesh ToMesh(string name) =>
        new(Vertices.ToArray(), Normals.ToArray(), UVs.ToArray(), Indices.ToArray(), Colors.ToArray(), name);
}
