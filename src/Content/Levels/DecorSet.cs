using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>Places standing decor pieces as renderers of their own under one parent, so each draws by its own size on screen.</summary>
/// <remarks>The renderer merges them into a few draws again; a piece costs a transform, not a draw call.</remarks>
internal sealed class DecorSet(Transform parent, string name, bool castShadows = true)
{
    // The colours live in the shared meshes; one white material serves every piece.
    private readonly Material material = new(Color.White) { Name = name };
    private int count;

    /// <summary>Places <paramref name="mesh"/> at <paramref name="at"/> (scale, rotation and translation, local to the parent).</summary>
    public void Place(Mesh mesh, Matrix4x4 at)
    {
        if (!Matrix4x4.Decompose(at, out var scale, out var rotation, out var translation))
            throw new ArgumentException("The placement is not a scale, rotation and translation.", nameof(at));
        var piece = new SceneObject($"{name} {count++}", parent) { Layer = Layers.Decor };
        piece.Transform.LocalPosition = translation;
        piece.Transform.LocalRotation = rotation;
        piece.Transform.LocalScale = scale;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
    }
}
