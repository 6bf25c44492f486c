/*
 * Checks the polygons that RadialFill.BuildPolygon writes into a caller's buffer. The method
 * returns how many points it used, and the tests measure just that slice. Points lie in a unit
 * square, so the area can be compared with the fill amount directly, and the centroid tells which
 * side was filled.
 */
using System.Numerics;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public sealed class RadialFillTests
{
    /// <summary>
    /// For an even sweep by angle, the share of angle equals the share of area at these amounts.
    /// Radial90 at 0.5, for one, cuts the square along a diagonal. At 0.25 such a sweep would cover
    /// about 0.207 of the square, so other amounts cannot simply be added here.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 1, 0.5f)]
    [InlineData(FillMethod.Radial360, 3, 0.75f)]
    [InlineData(FillMethod.Radial360, 2, 1f)]
    [InlineData(FillMethod.Radial180, 0, 0.5f)]
    [InlineData(FillMethod.Radial180, 3, 1f)]
    [InlineData(FillMethod.Radial90, 0, 0.5f)]
    [InlineData(FillMethod.Radial90, 2, 1f)]
    public void CoveredArea_MatchesTheAmount_AtSymmetricAmounts(FillMethod method, int origin, float amount)
    {
        foreach (var clockwise in new[] { true, false })
        {
            var points = new Vector2[8];
            var n = RadialFill.BuildPolygon(method, origin, clockwise, amount, points);

            Assert.Equal(amount, Area(points.AsSpan(0, n)), 3);
        }
    }

    [Theory]
    // A quarter from the bottom: clockwise covers the lower-left quadrant, counter-clockwise the lower-right.
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.75f)]
    public void Radial360FromTheBottom_SweepsTowardTheChosenSide(bool clockwise, float centroidX)
    {
        var points = new Vector2[8];
        var n = RadialFill.BuildPolygon(FillMethod.Radial360, 0, clockwise, 0.25f, points);

        var centroid = Centroid(points.AsSpan(0, n));
        Assert.Equal(centroidX, centroid.X, 2);
        // Both directions fill a lower quadrant, so the centroid height is 0.25 either way and x
        // alone tells them apart.
        Assert.Equal(0.25f, centroid.Y, 2);
    }

    [Fact]
    public void EmptyFill_HasNoPolygon()
    {
        var points = new Vector2[8];
        Assert.Equal(0, RadialFill.BuildPolygon(FillMethod.Radial90, 1, true, 0f, points));
    }

    /// <summary>
    /// Shoelace sum, with the modulo joining the last point to the first. The absolute value makes
    /// the result independent of winding, which matters as both sweep directions are measured. The
    /// unit square sums to 2 and gives 1.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> p)
    {
        var a = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }

        return MathF.Abs(a) / 2f;
    }

    /// <summary>
    /// Area-weighted centroid. The usual divisor is six times the signed area, and a holds twice
    /// that area, hence 3 * a. The sign is kept so that it cancels for either winding. A polygon of
    /// zero area would divide by zero, so pass a non-empty fill.
    /// </summary>
    private static Vector2 Centroid(ReadOnlySpan<Vector2> p)
    {
        float a = 0f, cx = 0f, cy = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            var cross = p[i].X * q.Y - q.X * p[i].Y;
            a += cross;
            cx += (p[i].X + q.X) * cross;
            cy += (p[i].Y + q.Y) * cross;
        }

        return new Vector2(cx, cy) / (3f * a);
    }
}
