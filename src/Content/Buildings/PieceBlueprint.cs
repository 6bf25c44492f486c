using System.Numerics;
using Engine.Rendering;

namespace Content.Buildings;

/// <summary>One piece slot of a model: its mesh (around its own origin) and where it sits in the model.</summary>
/// <param name="Mesh">The piece's look, in the slot's local space.</param>
/// <param name="Position">The slot's place in model space; a flying item lands here.</param>
/// <param name="Rotation">The slot's turn in model space.</param>
public sealed record PieceBlueprint(Mesh Mesh, Vector3 Position, Quaternion Rotation)
{
    /// <summary>The slot's placement in model space.</summary>
    public Matrix4x4 Placement => Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
