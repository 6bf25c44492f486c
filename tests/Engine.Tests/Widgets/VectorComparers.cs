/*
 * Compares vectors by distance, treating those closer than 0.001 as equal. The constant hash keeps
 * such near-equal vectors in one bucket, as hashed lookups require.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine.Tests.Widgets;

internal sealed class Vec2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    public int GetHashCode([DisallowNull] Vector2 obj) => 0;
}

internal sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    public int GetHashCode([DisallowNull] Vector3 obj) => 0;
}
