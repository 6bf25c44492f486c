/*
 * Turns sizes, colours and positions into scene objects placed in their parent's local space,
 * either drawn without a collider or solid without being drawn. The batcher gathers many coloured
 * parts in one mesh builder and hands each finished mesh to the renderer helper. Its user must
 * flush once after the last part, or the parts still in the builder are never drawn.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>Small helpers that make scene objects with a renderer or a collider.</summary>
internal static class WorldParts
{
    public static MeshRenderer Renderer(string name, Transform parent, Mesh mesh, Color color, Vector3 position, int layer = Layers.Decor)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // Each renderer gets its own material, so the level builder can set the water's emission
        // without changing other objects.
        r.Material = new Material(color) { Name = name };
        return r;
    }

    public static BoxCollider Box(string name, Transform parent, int layer, Vector3 center, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Transform.LocalPosition = center;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>Collects parts into meshes of bounded size, each drawn by one child renderer.</summary>
    public sealed class Batcher(Transform parent, string name, bool castShadows = true)
    {
        private const int PartsPerBatch = 160;
        private MeshBuilder builder = new();
        private int count;

        /// <summary>The object the batches go under.</summary>
        public Transform Parent => parent;

        public MeshBuilder Builder
        {
            get
            {
                // The limit is tested only when the property is read, so a caller that keeps the
                // builder in a local puts all its parts in one mesh. After a flush it must read
                // the property again.
                if (builder.PartCount >= PartsPerBatch)
                    Flush();
                return builder;
            }
        }

        public void Flush()
        {
            if (builder.PartCount == 0)
                return;
            var r = Renderer($"{name} {count++}", parent, builder.Build(name), Color.White, Vector3.Zero);
            r.CastShadows = castShadows;
            builder = new MeshBuilder();
        }
    }
}
