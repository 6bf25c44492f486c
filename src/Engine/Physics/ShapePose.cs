using System.Numerics;

namespace Engine.Physics;

/// <summary>What a built shape depends on: the absolute scale and its placement in its body's frame.</summary>
internal readonly record struct ShapePose(Vector3 Scale, Vector3 Translation, Quaternion Rotation)
{
    private const float Epsilon = 1e-5f;

    public bool IsCloseTo(in ShapePose other) =>
        Close(Scale, other.Scale) && Close(Translation, other.Translation) &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - Epsilon;

    private static bool Close(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= Epsilon * Epsilon;
}
