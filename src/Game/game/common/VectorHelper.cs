using System.Numerics;

/// <summary>Vector distance and random-position helpers.</summary>
public static class VectorHelper
{
    /// <summary>The squared distance between a and b is below distance².</summary>
    public static bool InRange(Vector2 a, Vector2 b, float distance) => Vector2.DistanceSquared(a, b) < distance * distance;

    public static bool InRange(Vector3 a, Vector3 b, float distance) => Vector3.DistanceSquared(a, b) < distance * distance;

    public static float SqrDistance(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b);

    public static float SqrDistance(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b);

    /// <summary>to − from, not normalized.</summary>
    public static Vector2 Direction(Vector2 from, Vector2 to) => to - from;

    public static Vector3 Direction(Vector3 from, Vector3 to) => to - from;

    /// <summary>A random direction in the plane times a uniform radius between the two radii.</summary>
    public static Vector2 RandomPositionInCircle2D(float maxRadius, float minRadius = 0f)
    {
        var angle = Random.Shared.NextSingle() * MathF.Tau;
        var radius = minRadius + Random.Shared.NextSingle() * (maxRadius - minRadius);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    /// <summary>The random plane point laid out as (x, y, point.y).</summary>
    public static Vector3 RandomPositionInCircle(float maxRadius, float minRadius, int y)
    {
        var p = RandomPositionInCircle2D(maxRadius, minRadius);
        return new Vector3(p.X, y, p.Y);
    }

    public static Vector3 RandomPositionInCircle(Vector3 centre, float maxRadius, float minRadius, int y) =>
        centre + RandomPositionInCircle(maxRadius, minRadius, y);

    /// <summary>A random direction in space times a uniform radius between the two radii.</summary>
    public static Vector3 RandomPositionInSphere(float maxRadius, float minRadius = 0f)
    {
        var radius = minRadius + Random.Shared.NextSingle() * (maxRadius - minRadius);
        return RandomDirection() * radius;
    }

    public static Vector3 RandomPositionInSphere(Vector3 centre, float maxRadius, float minRadius) =>
        centre + RandomPositionInSphere(maxRadius, minRadius);

    /// <summary>A uniform random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere() => RandomDirection() * MathF.Cbrt(Random.Shared.NextSingle());

    private static Vector3 RandomDirection()
    {
        var z = Random.Shared.NextSingle() * 2f - 1f;
        var angle = Random.Shared.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
