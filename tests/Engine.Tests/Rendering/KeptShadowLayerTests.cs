using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>When the shadow layers of still casters are drawn: the fixed one once its casters settle, the kept one of items at rest only when one leaves it.</summary>
public sealed class KeptShadowLayerTests : IDisposable
{
    private static readonly Mesh Ball = Primitives.Sphere(0.5f, 8, 12);
    private readonly RenderWorld world = new();

    public KeptShadowLayerTests()
    {
        world.AddCamera(Vector3.Zero, Vector3.UnitZ);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathUtil.FromEulerDegrees(45f, 0f, 0f);
        world.Runner.StepFrame();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    // K keep, R redraw, D direct; a digit is a still-caster signature, L the same with the light moved.
    [InlineData("1111", "DDRK")] // the first frames: drawn once the casters stood for two frames
    [InlineData("11112222", "DDRKDDRK")] // one change: drawn once, two frames later
    [InlineData("1111234555", "DDRKDDDDDR")] // a change in three frames running: still drawn once
    [InlineData("111121", "DDRKDK")] // back to what is kept before it settled: kept, nothing drawn
    [InlineData("1111LLLL", "DDRKDDRK")] // the light moved: the same casters settle again
    public void Next_DrawsTheLayerOnceTheStillCastersSettled(string frames, string steps)
    {
        var layer = new KeptShadowLayer();
        var light = Matrix4x4.Identity;
        var moved = Matrix4x4.CreateTranslation(1f, 0f, 0f);
        var taken = string.Concat(frames.Select(f => f == 'L'
            ? Letter(layer.Next(1, moved))
            : Letter(layer.Next(f - '0', light))));

        Assert.Equal(steps, taken);
        Assert.Equal(steps.Count(s => s == 'R'), layer.Redraws);
    }

    [Fact]
    public void Forget_DrawsTheLayerAgainInTheNextFrame()
    {
        var layer = new KeptShadowLayer();
        for (var i = 0; i < 4; i++)
            layer.Next(7, Matrix4x4.Identity);

        layer.Forget();

        Assert.Equal(ShadowLayerStep.Redraw, layer.Next(7, Matrix4x4.Identity));
        Assert.Equal(ShadowLayerStep.Keep, layer.Next(7, Matrix4x4.Identity));
    }

    [Fact]
    public void ALevelChange_DrawsTheKeptLayerOnce()
    {
        var old = Enumerable.Range(0, 5).Select(i => Add(new Vector3(i - 2f, 0f, 10f))).ToList();
        Frames(5);
        var before = SceneRenderer.FixedShadowLayerDraws;

        // The cover completes and the old level lets go of an item; the next frame its scene is gone.
        SceneObject.Destroy(old[0].SceneObject);
        world.Runner.StepFrame();
        Frames(1);
        foreach (var renderer in old)
            SceneObject.Destroy(renderer.SceneObject);
        world.Runner.StepFrame();
        Frames(1);
        // The new scene is built; a frame later the level starts: its items are placed, one falls in.
        for (var i = 0; i < 4; i++)
            Add(new Vector3(i - 2f, -1f, 12f));
        Frames(1);
        for (var i = 0; i < 3; i++)
            Add(new Vector3(i - 1f, 0f, 9f));
        var falling = Add(new Vector3(0f, 3f, 10f));
        Frames(1);
        // A cover may wait for this before it goes out.
        Assert.True(SceneRenderer.ShadowLayersSettling);
        for (var i = 0; i < 20; i++)
        {
            falling.Transform.Position -= new Vector3(0f, 0.1f, 0f);
            Frames(1);
        }

        Assert.Equal(1, SceneRenderer.FixedShadowLayerDraws - before);
        Assert.False(SceneRenderer.ShadowLayersSettling);
    }

    [Fact]
    public void ADrag_DrawsTheFixedLayerOnceAtPickUp_AndAddsTheItemAloneWhenItRests()
    {
        for (var i = 0; i < 5; i++)
            Add(new Vector3(i - 2f, 0f, 10f));
        var dragged = Add(new Vector3(0f, 0f, 8f));
        Frames(5);
        var (fixedBefore, restingBefore, addedBefore) = Counters();

        for (var i = 0; i < 60; i++)
        {
            dragged.Transform.Position += new Vector3(0.02f, 0f, 0f);
            Frames(1);
            if (i == 10)
                Assert.Equal((1, 1, 0), Since(fixedBefore, restingBefore, addedBefore));
        }

        Assert.Equal((1, 1, 0), Since(fixedBefore, restingBefore, addedBefore));
        Frames(60);
        // At rest it joins the kept layer on its own: neither layer is drawn again whole.
        Assert.Equal((1, 1, 1), Since(fixedBefore, restingBefore, addedBefore));
        Assert.True(SceneRenderer.LastShadowMapReused);
    }

    [Fact]
    public void AnItemPushedOutOfItsRest_DrawsTheKeptLayerAgain_NeverTheFixedOne()
    {
        for (var i = 0; i < 5; i++)
            Add(new Vector3(i - 2f, 0f, 10f));
        var items = Enumerable.Range(0, 3).Select(i => Add(new Vector3(i - 1f, 1f, 9f))).ToList();
        Frames(5);
        // The items drop into place one after another and come to rest.
        foreach (var item in items)
        {
            item.Transform.Position -= new Vector3(0f, 0.5f, 0f);
            Frames(5);
        }

        Frames(60);
        var (fixedBefore, restingBefore, addedBefore) = Counters();

        items[1].Transform.Position += new Vector3(0.3f, 0f, 0f);
        Frames(1);
        Assert.Equal((0, 1, 0), Since(fixedBefore, restingBefore, addedBefore));
        Assert.False(SceneRenderer.LastShadowMapReused);
        Frames(60);
        Assert.Equal((0, 1, 1), Since(fixedBefore, restingBefore, addedBefore));

        // One that goes for good takes its shadow with it.
        SceneObject.Destroy(items[0].SceneObject);
        world.Runner.StepFrame();
        Frames(1);
        Assert.Equal((0, 2, 1), Since(fixedBefore, restingBefore, addedBefore));
    }

    private static (long Fixed, long Resting, long Added) Counters() =>
        (SceneRenderer.FixedShadowLayerDraws, SceneRenderer.KeptShadowLayerDraws, SceneRenderer.KeptShadowLayerAdditions);

    private static (long, long, long) Since(long fixedBefore, long restingBefore, long addedBefore)
    {
        var (f, r, a) = Counters();
        return (f - fixedBefore, r - restingBefore, a - addedBefore);
    }

    private static char Letter(ShadowLayerStep step) => step.ToString()[0];

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            SceneRenderer.Measure(world.Runtime);
    }

    private static MeshRenderer Add(Vector3 position)
    {
        var o = new SceneObject("Caster");
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Ball;
        return renderer;
    }
}
