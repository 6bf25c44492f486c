using System.Numerics;
using Engine.Rendering;

namespace Content.Buildings;

/// <summary>Meshes made of flat convex faces (wedges, gables, slabs with slanted ends), each face lit flat.</summary>
internal static class PolyMesh
{
    /// <summary>A mesh of the faces, each given counter-clockwise as seen from outside.</summary>
    public static Mesh Build(string name, params Vector3[][] faces)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var face in faces)
        {
            var n = Vector3.Normalize(Vector3.Cross(face[1] - face[0], face[2] - face[0]));
            var first = vertices.Count;
            foreach (var p in face)
            {
                vertices.Add(p);
                normals.Add(n);
            }

            for (var i = 1; i < face.Length - 1; i++)
            {
                indices.Add(first);
                indices.Add(first + i);
                indices.Add(first + i + 1);
            }
        }

        return new Mesh(vertices.ToArray(), normals.ToArray(), new Vector2[vertices.Count], indices.ToArray(), null, name);
    }

    /// <summary>A prism of a convex polygon (counter-clockwise seen from +z) extruded from z = -depth/2 to +depth/2.</summary>
    public static Mesh Extrude(string name, float depth, params Vector2[] outline)
    {
        var h = depth * 0.5f;
        var front = outline.Select(p => new Vector3(p.X, p.Y, h)).ToArray();
        var back = outline.Reverse().Select(p => new Vector3(p.X, p.Y, -h)).ToArray();
        var faces = new List<Vector3[]> { front, back };
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            faces.Add([new Vector3(a.X, a.Y, -h), new Vector3(b.X, b.Y, -h), new Vector3(b.X, b.Y, h), new Vector3(a.X, a.Y, h)]);
        }

        return Build(name, faces.ToArray());
    }

    /// <summary>A gable: an isosceles triangle of the given base width and height, extruded by depth, base on y = 0.</summary>
    public static Mesh Gable(float width, float height, float depth) =>
        Extrude("Gable", depth, new Vector2(-width * 0.5f, 0f), new Vector2(width * 0.5f, 0f), new Vector2(0f, height));
}
