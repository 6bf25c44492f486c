using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TargetRectTests
{
    // The identity as the light's view and projection: world x and y from -1 to 1 span a 100-texel map.
    [Theory]
    [InlineData(0f, 0f, 0.25f, 41, 41, 59, 59)] // in the middle: 43.75 to 56.25, rounded out and widened by the margin
    [InlineData(-1f, 0f, 0.5f, 0, 35, 15, 65)] // over the left edge: clipped
    [InlineData(0.875f, 0.875f, 0.25f, 85, 85, 100, 100)] // in the far corner
    [InlineData(5f, 0f, 1f, 100, 23, 100, 77)] // off the map: nothing left
    public void Covering_HoldsTheBoxsTexelsWidenedAndClippedToTheMap(float x, float y, float size, int x0, int y0, int x1, int y1)
    {
        var rect = TargetRect.Covering(new Bounds(new Vector3(x, y, 0.5f), new Vector3(size)), Matrix4x4.Identity, 100);

        Assert.Equal(new TargetRect(x0, y0, x1, y1), rect);
        Assert.Equal(x0 == x1, rect.IsEmpty);
    }

    [Fact]
    public void Covering_TakesEveryCornerOfATurnedBox()
    {
        // A light turned 45 degrees about z: a unit cube's shadow is its diagonal wide.
        var turned = Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateScale(0.5f);
        var rect = TargetRect.Covering(new Bounds(Vector3.Zero, Vector3.One), turned, 200);

        var half = 0.5f * MathF.Sqrt(2f) * 0.5f * 100f;
        Assert.True(rect.X0 <= 100 - half && rect.X1 >= 100 + half, $"{rect}");
        Assert.True(rect.Y0 <= 100 - half && rect.Y1 >= 100 + half, $"{rect}");
    }

    [Fact]
    public void Union_HoldsBothAndAnEmptyRectAddsNothing()
    {
        var a = new TargetRect(10, 20, 30, 40);
        var b = new TargetRect(25, 5, 50, 35);
        var empty = new TargetRect(0, 0, 0, 0);

        Assert.Equal(new TargetRect(10, 5, 50, 40), a.Union(b));
        Assert.Equal(a, a.Union(empty));
        Assert.Equal(b, empty.Union(b));
        Assert.True(empty.IsEmpty);
    }

    // A camera at the origin looking down -z (the GPU's way), 90 degrees, onto a 200 x 100 area.
    [Theory]
    [InlineData(0f, 0f, -5f, 1f, 92, 42, 108, 58)] // ahead: its near face, 4.5 away, spans 44.4 to 55.6 of 100 rows; rounded out, widened
    [InlineData(0f, 0f, 5f, 1f, 0, 0, 200, 100)] // behind the eye: the whole area
    [InlineData(40f, 0f, -5f, 1f, 0, 0, 0, 0)] // far off to the side: nothing
    public void Projecting_HoldsTheBoxsPixelsOrTheWholeAreaFromBehind(float x, float y, float z, float size, int x0, int y0, int x1, int y1)
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 2f, 0.1f, 100f);
        Span<Vector3> corners = stackalloc Vector3[8];
        new Bounds(new Vector3(x, y, z), new Vector3(size)).Corners(corners);

        var rect = TargetRect.Projecting(corners, projection, new TargetRect(0, 0, 200, 100));

        Assert.Equal(new TargetRect(x0, y0, x1, y1), rect);
    }

    [Fact]
    public void IntersectAndScaled_KeepWhatBothHold_AndRoundOutward()
    {
        var a = new TargetRect(10, 20, 30, 40);

        Assert.Equal(new TargetRect(25, 20, 30, 35), a.Intersect(new TargetRect(25, 5, 50, 35)));
        Assert.True(a.Intersect(new TargetRect(30, 0, 40, 10)).IsEmpty);
        Assert.False(a.Intersects(new TargetRect(30, 20, 40, 40)));
        Assert.Equal(new TargetRect(7, 15, 23, 30), a.Scaled(0.75f, 0.75f));
    }
}
