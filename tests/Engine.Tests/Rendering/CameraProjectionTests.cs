/*
 * Checks the camera's conversions between world, viewport, screen and ray against each other,
 * against the view and projection matrices, and against the viewport the renderer draws into. Each
 * test creates its own RenderWorld, and those that need another screen size set it before using
 * the camera. The others count on a screen of 540 by 960. Screen and viewport points carry the
 * depth along the camera's forward axis in Z, which is what makes the way back to a world point
 * unique.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// All of these lie in front of the cameras that use them, so the perspective divide has a
    /// positive W.
    /// </summary>
    private static readonly Vector3[] Points =
    [
        new(0f, 0f, 0f), new(1.5f, 2f, 3f), new(-2f, -1f, 6f), new(4f, 0.5f, -1f), new(-0.3f, 3f, 12f),
    ];

    [Theory]
    [InlineData(false, 540, 960)]
    [InlineData(false, 1080, 2340)]
    [InlineData(false, 1280, 720)]
    [InlineData(true, 540, 960)]
    [InlineData(true, 1536, 2048)]
    [InlineData(true, 1920, 1080)]
    public void WorldToScreen_ThenScreenToWorld_ReturnsThePoint(bool orthographic, int width, int height)
    {
        using var world = new RenderWorld();
        Screen.SetSize(width, height);
        var camera = world.AddCamera(new Vector3(2f, 7f, -9f), new Vector3(0f, 0f, 2f));
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        foreach (var p in Points)
        {
            // The Z of the result is passed back unchanged, because a pixel alone stands for a
            // whole line of world points.
            var screen = camera.WorldToScreenPoint(p);
            AssertClose(p, camera.ScreenToWorldPoint(screen), 1e-3f);
            var viewport = camera.WorldToViewportPoint(p);
            AssertClose(p, camera.ViewportToWorldPoint(viewport), 1e-3f);
            // A viewport coordinate is the pixel divided by the screen size, so x 270 on a 540
            // wide screen is 0.5.
            Assert.Equal(screen.X / width, viewport.X, 4);
            Assert.Equal(screen.Y / height, viewport.Y, 4);
        }
    }

    [Theory]
    [InlineData(false, 540, 960)]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 540, 960)]
    [InlineData(true, 1000, 1000)]
    public void ScreenPointToRay_PassesThroughTheWorldPointsOfThatPixel(bool orthographic, int width, int height)
    {
        using var world = new RenderWorld();
        Screen.SetSize(width, height);
        var camera = world.AddCamera(new Vector3(-1f, 5f, -6f), new Vector3(1f, 0f, 3f));
        camera.Orthographic = orthographic;
        var centre = camera.ScreenPointToRay(new Vector2(width / 2f, height / 2f));
        AssertClose(camera.Transform.Forward, centre.Direction, 1e-4f);
        // The ray starts on the near plane, not at the camera's position.
        AssertClose(camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane, centre.Origin, 1e-4f);

        // Two opposite corners and one point off both axes, so a swapped or mirrored axis would
        // show.
        foreach (var pixel in new[] { new Vector2(0f, 0f), new Vector2(width, height), new Vector2(width * 0.2f, height * 0.9f) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            var target = camera.ScreenToWorldPoint(new Vector3(pixel, 8f));
            // Projecting the target onto the ray gives the nearest point of the ray, so the
            // comparison below measures how far the ray passes from the target, whatever the
            // distance along it. This relies on a direction of unit length.
            var along = Vector3.Dot(target - ray.Origin, ray.Direction);
            AssertClose(target, ray.GetPoint(along), 1e-3f);
            // The other way round: a point taken from the ray itself must project back to the
            // pixel it came from.
            var back = camera.WorldToScreenPoint(ray.GetPoint(5f));
            Assert.Equal(pixel.X, back.X, 2);
            Assert.Equal(pixel.Y, back.Y, 2);
        }
    }

    [Fact]
    public void WorldToScreenPoint_UsesBottomLeftOriginAndTheCameraRight()
    {
        using var world = new RenderWorld();
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 90f;
        // Looking along +z with up +y, world +x is to the right and +y is up on screen.
        var rightUp = camera.WorldToScreenPoint(new Vector3(1f, 1f, 4f));
        Assert.True(rightUp.X > Screen.Width / 2f);
        Assert.True(rightUp.Y > Screen.Height / 2f);
        // Z is the depth along the view axis, 4 here, and not the straight distance to the point,
        // which would be about 4.24.
        Assert.Equal(4f, rightUp.Z, 4);
        // With a 90 degree vertical view, a point as high as it is far lands on the top edge.
        Assert.Equal(Screen.Height, camera.WorldToScreenPoint(new Vector3(0f, 3f, 3f)).Y, 2);
        camera.Orthographic = true;
        // The orthographic size is half the view's height, so y 2 lands on the top edge at depth
        // 10 as at any other. Half the width is the size times the aspect, 2 * 540 / 960 = 1.125,
        // which gives the right edge below.
        camera.OrthographicSize = 2f;
        Assert.Equal(Screen.Height, camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f)).Y, 2);
        Assert.Equal(Screen.Width, camera.WorldToScreenPoint(new Vector3(2f * Screen.Width / Screen.Height, 0f, 10f)).X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DrawMatrices_AgreeWithTheProjectionMath(bool orthographic)
    {
        using var world = new RenderWorld();
        var camera = world.AddCamera(new Vector3(3f, 6f, -7f), new Vector3(0f, 1f, 2f));
        camera.Orthographic = orthographic;
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var clipFromWorld = camera.ViewMatrix * camera.ProjectionMatrix;
        foreach (var p in Points)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), clipFromWorld);
            var viewport = camera.WorldToViewportPoint(p);
            // Maps the viewport's 0 to 1 onto clip space's -1 to 1, so 0.25 becomes -0.5.
            Assert.Equal(viewport.X * 2f - 1f, clip.X / clip.W, 3);
            Assert.Equal(viewport.Y * 2f - 1f, clip.Y / clip.W, 3);
        }

        // The clip planes map to the ends of the depth range.
        var forward = camera.Transform.Forward;
        var near = Vector4.Transform(new Vector4(camera.Transform.Position + forward * camera.NearClipPlane, 1f), clipFromWorld);
        var far = Vector4.Transform(new Vector4(camera.Transform.Position + forward * camera.FarClipPlane, 1f), clipFromWorld);
        // Depth runs from -1 at the near plane to 1 at the far plane, not from 0 to 1.
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    [Fact]
    public void Aspect_FollowsTheTargetTexture_UntilSet()
    {
        using var world = new RenderWorld();
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(540f / 960f, camera.Aspect, 5);
        camera.TargetTexture = new RenderTexture(300, 100);
        Assert.Equal(3f, camera.Aspect, 5);
        // Pixels are counted on the target texture too: the centre is half of its 300, not half of
        // the screen's 540.
        Assert.Equal(150f, camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f)).X, 3);
        camera.Aspect = 1f;
        Assert.Equal(1f, camera.Aspect);
        camera.ResetAspect();
        // Resetting returns to the texture's 300 / 100, not to the value last set nor to the
        // screen's aspect.
        Assert.Equal(3f, camera.Aspect, 5);
        // Reading the texture's size for the aspect and the projection must not create it.
        Assert.False(camera.TargetTexture.IsCreated);
    }

    [Theory]
    [InlineData(false, 540, 960, 1f)]
    [InlineData(false, 540, 960, 0.75f)]
    [InlineData(true, 1280, 720, 0.75f)]
    [InlineData(false, 1080, 1920, 0.5f)]
    public void WithARect_TheRayThroughAPixelMeetsThePointTheRendererDrawsThere(bool orthographic, int width, int height, float renderScale)
    {
        using var world = new RenderWorld();
        Screen.SetSize(width, height);
        var camera = world.AddCamera(new Vector3(2f, 7f, -9f), new Vector3(0f, 0f, 2f));
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.Rect = new Engine.Widgets.Rect(0.1f, 0.06f, 0.8f, 0.94f);
        // The aspect comes from the camera's own pixel rectangle, which here is narrower than the
        // screen.
        Assert.Equal(camera.PixelRect.Width / camera.PixelRect.Height, camera.Aspect, 5);

        // The camera pass draws at this render scale into a smaller target, stretched over the screen after.
        var targetWidth = Math.Max(1, (int)(width * renderScale));
        // The size is cut to whole pixels and kept at 1 or more. At scale 0.75, a 540 by 960
        // screen gives a target of 405 by 720.
        var targetHeight = Math.Max(1, (int)(height * renderScale));
        var viewport = SceneRenderer.CameraViewport(camera, targetWidth, targetHeight);
        var clipFromWorld = camera.ViewMatrix * camera.ProjectionMatrix;
        // One pixel of the smaller target covers this many screen pixels, 2 at scale 0.5, and
        // rounding the viewport to whole target pixels can shift a point by about that much.
        var pixelTolerance = 1f / renderScale;
        foreach (var p in Points)
        {
            // Where the GPU puts the point: clip space through the pass's viewport, then onto the screen.
            var clip = Vector4.Transform(new Vector4(p, 1f), clipFromWorld);
            // Clip space's -1 to 1 becomes 0 to 1 and is then spread over the viewport. Y is not
            // flipped, because the viewport and the screen both count from the bottom.
            var onTarget = new Vector2(
                viewport.X + (clip.X / clip.W * 0.5f + 0.5f) * viewport.Width,
                viewport.Y + (clip.Y / clip.W * 0.5f + 0.5f) * viewport.Height);
            // Uses the real ratio of the sizes rather than 1 / renderScale, since the target size
            // was cut to whole pixels.
            var drawn = onTarget * new Vector2((float)width / targetWidth, (float)height / targetHeight);

            var ray = camera.ScreenPointToRay(drawn);
            var along = Vector3.Dot(p - ray.Origin, Vector3.Normalize(ray.Direction));
            var nearest = ray.Origin + Vector3.Normalize(ray.Direction) * along;
            // The miss is measured on screen and not in world units, so one tolerance fits points
            // at every depth.
            var missed = camera.WorldToScreenPoint(nearest) - camera.WorldToScreenPoint(p);
            Assert.True(new Vector2(missed.X, missed.Y).Length() <= pixelTolerance, $"the ray through {drawn} passes {missed} pixels from {p}");
            var screen = camera.WorldToScreenPoint(p);
            Assert.True(Vector2.Distance(drawn, new Vector2(screen.X, screen.Y)) <= pixelTolerance, $"{p} is drawn at {drawn}, projected to {screen}");
        }

        // Nothing of the scene is drawn below or beside the rectangle.
        Assert.Equal(MathF.Round(0.06f * height), viewport.Y / renderScale, 1f);
        // The rectangle starts 6 percent above the bottom, so the bottom edge of the screen lies
        // below its viewport: (0 - 0.06) / 0.94 is about -0.064.
        Assert.True(camera.ScreenToViewportPoint(new Vector3(width / 2f, 0f, 1f)).Y < 0f);
    }

    [Fact]
    public void Rect_IsTheWholeTargetByDefault_AndIsClippedToIt()
    {
        using var world = new RenderWorld();
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(Camera.FullRect, camera.Rect);
        Assert.Equal(new Engine.Widgets.Rect(0f, 0f, 540f, 960f), camera.PixelRect);
        Assert.Equal((0, 0, 540, 960), SceneRenderer.CameraViewport(camera, 540, 960));
        camera.Rect = new Engine.Widgets.Rect(-0.5f, 0.5f, 1f, 1f);
        // The x span of -0.5 to 0.5 is cut to 0 to 0.5, and the y span of 0.5 to 1.5 to 0.5 to 1.
        Assert.Equal(new Engine.Widgets.Rect(0f, 0.5f, 0.5f, 0.5f), camera.Rect);
        // The clipped rectangle covers pixels 0 to 270 across and 480 to 960 up, so a point
        // straight ahead lands at its centre, 135 by 720.
        Assert.Equal(new Vector3(135f, 720f, 3f), camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f)));
        // A rectangle that starts at y 1 has nothing left inside the target after clipping, so it
        // is refused rather than stored empty.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Rect = new Engine.Widgets.Rect(0f, 1f, 1f, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Rect = new Engine.Widgets.Rect(0f, 0f, float.NaN, 1f));
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        using var world = new RenderWorld();
        world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var first = world.AddCamera(Vector3.Zero, Vector3.UnitZ, Camera.MainCameraTag);
        var second = world.AddCamera(Vector3.One, Vector3.UnitZ, Camera.MainCameraTag);
        // The untagged camera was added before this one and must be passed over.
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Deactivating the object takes its camera out of the choice, just as disabling the
        // component did for the first one.
        second.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void FieldOfView_RejectsAnglesOutsideTheOpenRange(float degrees)
    {
        using var world = new RenderWorld();
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        // Both ends of the range are refused. NaN needs its own case because it compares false
        // with any bound.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.FieldOfView = degrees);
    }

    /// <summary>
    /// A NaN distance fails too, since NaN is not less than or equal to any tolerance.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
