using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>What a frame would draw, measured headless: levels of detail, culling, shadow casters, no allocation.</summary>
public sealed class SceneRendererMeasureTests : IDisposable
{
    private static readonly Mesh Fine = Primitives.Sphere(0.5f, 16, 32);
    private static readonly Mesh Medium = Primitives.Sphere(0.5f, 8, 12);
    private static readonly Mesh Coarse = Primitives.Sphere(0.5f, 4, 6);
    private static readonly Mesh Leveled = WithLevels();
    private readonly RenderWorld world = new();

    public SceneRendererMeasureTests()
    {
        // A camera at the origin looking along +z, 60 degrees vertical; a sun from above and behind it.
        var camera = world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 100f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(45f, 0f, 0f);
        world.Runner.StepFrame();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(4f, 0)] // spans 0.37 of the screen's height: the fine mesh
    [InlineData(10f, 1)] // 0.15: the medium level
    [InlineData(40f, 2)] // 0.04: the coarse level
    public void Measure_DrawsTheLevelThatFitsTheSizeOnScreen(float distance, int level)
    {
        Add(Leveled, new Vector3(0f, 0f, distance));

        var stats = SceneRenderer.Measure(world.Runtime);

        Assert.Equal(new[] { Fine, Medium, Coarse }[level].TriangleCount, stats.Triangles);
        // Its shadow comes from the coarsest level, however near it is.
        Assert.Equal(Coarse.TriangleCount, stats.ShadowTriangles);
    }

    [Fact]
    public void Measure_GivesAnItemFilmedCloseIntoATextureItsFineMesh_ThoughTheScreenCameraIsFarOff()
    {
        // A stage off to the side, as the item pictures are made.
        var stage = new Vector3(80f, 0f, 0f);
        Add(Leveled, stage);
        var filming = world.AddCamera(stage + new Vector3(0f, 0f, -2f), stage);
        filming.TargetTexture = new RenderTexture(128, 128);
        world.Runner.StepFrame();

        var stats = SceneRenderer.Measure(world.Runtime);

        Assert.Equal(Fine.TriangleCount, stats.Triangles);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true, true)] // in view
    [InlineData(0f, 3f, -2f, false, true)] // behind the camera, but its shadow falls down into view
    [InlineData(0f, 0f, -30f, false, false)] // far behind: neither seen nor casting into view
    public void Measure_LeavesOutWhatNeitherShowsNorShadowsTheView(float x, float y, float z, bool seen, bool casts)
    {
        Add(Fine, new Vector3(x, y, z));
        Add(Fine, new Vector3(0f, -2f, 10f)).CastShadows = false;

        var stats = SceneRenderer.Measure(world.Runtime);

        Assert.Equal((seen ? 2 : 1) * Fine.TriangleCount, stats.Triangles);
        Assert.Equal(casts ? Fine.TriangleCount : 0, stats.ShadowTriangles);
        Assert.Equal(seen || casts ? 0 : 1, stats.Culled);
    }

    [Fact]
    public void Measure_CastsFromTheMovingLayerOnlyWhileACasterMoves_NotWhileItTrembles()
    {
        var item = Add(Leveled, new Vector3(0f, 0f, 10f));
        Assert.Equal(0, SceneRenderer.Measure(world.Runtime).MovingShadowTriangles);

        // A resting body's sub-millimetre shifts keep it in the kept layer.
        for (var i = 0; i < 40; i++)
        {
            item.Transform.Position = new Vector3(0.0005f * (i % 3), 0f, 10f);
            Assert.Equal(0, SceneRenderer.Measure(world.Runtime).MovingShadowTriangles);
        }

        item.Transform.Position = new Vector3(0.5f, 0f, 10f);
        Assert.Equal(Coarse.TriangleCount, SceneRenderer.Measure(world.Runtime).MovingShadowTriangles);

        // Half a second without moving and it joins the kept layer again.
        var frames = 0;
        while (SceneRenderer.Measure(world.Runtime).MovingShadowTriangles > 0)
            frames++;
        Assert.InRange(frames, 20, 40);
    }

    [Fact]
    public void Measure_CastsFromTheMeshsOwnShadowCaster_StillAndMoving()
    {
        var mesh = Primitives.Sphere(0.5f, 16, 32);
        var caster = Primitives.Cube();
        mesh.SetCoarserLevels(new MeshLevel(Primitives.Sphere(0.5f, 4, 6), 0.5f));
        mesh.SetShadowCaster(caster);
        var item = Add(mesh, new Vector3(0f, 0f, 10f));
        Assert.Equal(caster.TriangleCount, SceneRenderer.Measure(world.Runtime).ShadowTriangles);

        item.Transform.Position = new Vector3(0.5f, 0f, 10f);
        var stats = SceneRenderer.Measure(world.Runtime);

        Assert.Equal(caster.TriangleCount, stats.MovingShadowTriangles);
        Assert.Equal(caster.TriangleCount, stats.ShadowTriangles);
    }

    [Fact]
    public void Measure_AllocatesNothingOnceWarm()
    {
        for (var i = 0; i < 50; i++)
            Add(i % 2 == 0 ? Leveled : Fine, new Vector3(i % 7 - 3f, i % 3, 5f + i));
        var moving = Add(Leveled, new Vector3(0f, 0f, 8f));
        // Warm up past the runtime's tiered compilation of the measuring loop, so that only the renderer's own
        // allocations are counted below.
        for (var i = 0; i < 100; i++)
        {
            moving.Transform.Position += new Vector3(0.001f, 0f, 0f);
            SceneRenderer.Measure(world.Runtime);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            SceneRenderer.Measure(world.Runtime);
        var still = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, still);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            moving.Transform.Position += new Vector3(0.1f, 0f, 0f);
            SceneRenderer.Measure(world.Runtime);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Mesh WithLevels()
    {
        var mesh = new MeshBuilder().Add(Fine, Vector3.Zero, Color.White).Build("Leveled");
        mesh.SetCoarserLevels(new MeshLevel(Medium, 0.2f), new MeshLevel(Coarse, 0.05f));
        return mesh;
    }

    private static MeshRenderer Add(Mesh mesh, Vector3 position)
    {
        var o = new SceneObject("Renderer");
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}
