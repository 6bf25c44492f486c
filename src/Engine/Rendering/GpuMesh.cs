/*
 * Copies a mesh's vertex data into native arrays and hands them to raylib, which builds the GPU
 * buffers. Upload is the way to get an instance: it picks an indexed or unindexed layout, fills
 * the arrays and uploads them. The instance then owns arrays and buffers until Unload frees both,
 * so Upload and Unload need the window's GL context.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>A mesh's copy in GPU buffers, made on first draw; outline normals ride in the tangent slot.</summary>
internal sealed unsafe class GpuMesh
{
    private Raylib_cs.Mesh mesh;

    private GpuMesh(Raylib_cs.Mesh mesh) => this.mesh = mesh;

    /// <summary>
    /// A struct copy sharing the same pointers and buffer ids, so one taken before Unload must not
    /// be used after it.
    /// </summary>
    public Raylib_cs.Mesh Handle => mesh;

    public static GpuMesh Upload(Mesh source)
    {
        var indices = source.Indices;
        // The GPU index buffer holds 16-bit indices; larger meshes are drawn unindexed.
        var indexed = source.VertexCount <= ushort.MaxValue;
        // Unindexed, each triangle corner gets its own vertex: 70,000 vertices with 300,000
        // indices become 300,000 vertices.
        var count = indexed ? source.VertexCount : indices.Length;
        var m = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
            TexCoords = Alloc<float>(count * 2),
            Tangents = Alloc<float>(count * 4),
            Colors = Alloc<byte>(count * 4),
        };
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uvs = source.UVs;
        var colors = source.Colors;
        var outline = source.OutlineNormals;
        for (var k = 0; k < count; k++)
        {
            var i = indexed ? k : indices[k];
            Put(m.Vertices, k, vertices[i]);
            Put(m.Normals, k, normals[i]);
            m.TexCoords[k * 2] = uvs[i].X;
            m.TexCoords[k * 2 + 1] = uvs[i].Y;
            var o = outline[i];
            m.Tangents[k * 4] = o.X;
            m.Tangents[k * 4 + 1] = o.Y;
            m.Tangents[k * 4 + 2] = o.Z;
            m.Tangents[k * 4 + 3] = 1f;
            var (r, g, b, a) = colors[i].ToBytes();
            m.Colors[k * 4] = r;
            m.Colors[k * 4 + 1] = g;
            m.Colors[k * 4 + 2] = b;
            m.Colors[k * 4 + 3] = a;
        }

        // Otherwise Indices stays null, and raylib draws the vertices in array order, three to a
        // triangle.
        if (indexed)
        {
            m.Indices = Alloc<ushort>(indices.Length);
            for (var k = 0; k < indices.Length; k++)
                m.Indices[k] = (ushort)indices[k];
        }

        // Writes the new buffer ids into m, so the wrapper must copy m only afterwards.
        Raylib.UploadMesh(ref m, false);
        return new GpuMesh(m);
    }

    /// <summary>Frees the GPU buffers and the native arrays.</summary>
    public void Unload()
    {
        if (mesh.VaoId == 0 && mesh.Vertices == null)
            return;
        Raylib.UnloadMesh(mesh);
        // Clearing the ids and pointers makes a second Unload return early instead of freeing
        // twice.
        mesh = default;
    }

    private static void Put(float* array, int index, Vector3 v)
    {
        array[index * 3] = v.X;
        array[index * 3 + 1] = v.Y;
        array[index * 3 + 2] = v.Z;
    }

    // Native memory from raylib's allocator, since UnloadMesh frees it with the same.
    private static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
