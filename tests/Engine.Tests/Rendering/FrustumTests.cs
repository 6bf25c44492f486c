using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +z, 90 degrees vertical, square, clipping 1 to 10.
    private static Camera SquareCamera(RenderWorld world, bool orthographic = false)
    {
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 90f;
        camera.Aspect = 1f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 10f;
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 2f;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 5f, true)] // straight ahead
    [InlineData(0f, 0f, -5f, false)] // behind
    [InlineData(0f, 0f, 0.5f, false)] // before the near plane
    [InlineData(0f, 0f, 10.5f, false)] // past the far plane
    [InlineData(4.9f, 0f, 5f, true)] // just inside the right edge (half width 5 at z 5)
    [InlineData(5.2f, 0f, 5f, false)] // just outside it
    [InlineData(0f, -5.2f, 5f, false)] // below
    [InlineData(-2f, 2f, 2.5f, true)] // up and left, inside
    public void PerspectiveFrustum_ContainsPointsInsideTheView(float x, float y, float z, bool inside)
    {
        using var world = new RenderWorld();
        var frustum = SquareCamera(world).Frustum;
        Assert.Equal(inside, frustum.Contains(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(6.5f, 0f, 5f, 0.5f, false)] // wholly right of the view (half width 5.5 at its near side)
    [InlineData(5.4f, 0f, 5f, 0.5f, true)] // its centre is out, its left side in
    [InlineData(0f, 0f, -1f, 2.2f, true)] // straddles the camera and reaches past the near plane
    [InlineData(0f, 0f, -1f, 1.5f, false)] // around the camera, not reaching the near plane
    [InlineData(0f, 0f, 11f, 1.5f, true)] // straddles the far plane
    public void PerspectiveFrustum_KeepsBoxesThatOverlapTheView(float x, float y, float z, float halfSize, bool kept)
    {
        using var world = new RenderWorld();
        var frustum = SquareCamera(world).Frustum;
        Assert.Equal(kept, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(halfSize * 2f))));
    }

    [Fact]
    public void Frustum_FollowsTheCameraTransformAndOrthographicSize()
    {
        using var world = new RenderWorld();
        var camera = SquareCamera(world, orthographic: true);
        Assert.True(camera.Frustum.Contains(new Vector3(1.9f, -1.9f, 9f)));
        Assert.False(camera.Frustum.Contains(new Vector3(2.1f, 0f, 5f)));

        // Turned to look along -x from x = 20: what was ahead is now behind.
        camera.Transform.Position = new Vector3(20f, 0f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0f));
        Assert.True(camera.Frustum.Contains(new Vector3(15f, 1f, 0f)));
        Assert.False(camera.Frustum.Contains(new Vector3(0f, 0f, 5f)));
    }
}
