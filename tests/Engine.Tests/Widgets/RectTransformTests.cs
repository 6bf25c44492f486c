/*
 * Checks how anchors, pivots, offsets and canvas scale turn into screen rectangles and world
 * positions, and back. Each test creates a world of a given screen size and a canvas with a 1080 x
 * 1920 reference, places one rectangle, and compares it in pixels. Sizes and anchored positions
 * are in canvas units, so at 540 x 960 they are halved on screen. Property changes show at once,
 * while a screen resize is followed by a frame before it is read.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Widgets;
using Rect = Engine.Widgets.Rect;

namespace Engine.Tests.Widgets;

public sealed class RectTransformTests
{
    /// <summary>
    /// Match 0 takes the width ratio and match 1 the height ratio. Between them the blend is
    /// geometric: at 1080 x 1080 the ratios are 1 and 0.5625, and a half match gives sqrt(1 *
    /// 0.5625) = 0.75, where a plain average would give 0.78125.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0.5f)]
    [InlineData(1080f, 1920f, 0f, 1f)]
    [InlineData(720f, 1280f, 0f, 0.6666667f)]
    [InlineData(1080f, 1080f, 1f, 0.5625f)]
    [InlineData(1080f, 1080f, 0.5f, 0.75f)]
    public void CanvasScale_FollowsScreenAgainstReference_WhenMatchBlends(float width, float height, float match, float expected)
    {
        using var world = new WidgetWorld(width, height);
        var canvas = world.Canvas(match: match);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas is sized in units so that units times scale fill the screen: 540 / 0.5 =
        // 1080.
        Assert.Equal(new Vector2(width, height) / expected, canvas.RectTransform.Size);
        Assert.Equal(new Vector3(width / 2f, height / 2f, 0f), canvas.Transform.Position);
    }

    [Theory]
    // Top-right corner anchor, pivot at the top right, 40 units in from each edge: 200 x 100 units.
    [InlineData(540f, 960f, 540f - 20f - 100f, 960f - 20f - 50f, 100f, 50f)]
    [InlineData(1080f, 1920f, 1080f - 40f - 200f, 1920f - 40f - 100f, 200f, 100f)]
    [InlineData(1080f, 2400f, 1080f - 40f - 200f, 2400f - 40f - 100f, 200f, 100f)]
    public void CornerAnchoredWidget_StaysInItsCorner_AtEveryScreenSize(float width, float height, float x, float y, float w, float h)
    {
        using var world = new WidgetWorld(width, height);
        var canvas = world.Canvas();
        var rect = RectTransform.Create("Badge", canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AnchoredPosition = new Vector2(-40f, -40f);

        var screen = rect.GetScreenRect();

        AssertRect(new Rect(x, y, w, h), screen);
        // The object's world position is the pivot in pixels.
        Assert.Equal(new Vector2(x + w, y + h), new Vector2(rect.Transform.Position.X, rect.Transform.Position.Y));
    }

    [Fact]
    public void StretchedWidget_KeepsOffsets_AndFollowsAScreenResize()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var rect = RectTransform.Create("Panel", canvas.Transform);
        rect.StretchToParent(left: 100f, right: 60f, top: 200f, bottom: 40f);
        // Offsets are measured from the parent's corners, so the right and top insets come back
        // negative in OffsetMax.
        Assert.Equal(new Vector2(100f, 40f), rect.OffsetMin);
        Assert.Equal(new Vector2(-60f, -200f), rect.OffsetMax);
        AssertRect(new Rect(50f, 20f, 540f - 50f - 30f, 960f - 20f - 100f), rect.GetScreenRect());

        // The new size doubles the scale from 0.5 to 1. The insets keep their unit values and so
        // double in pixels, while the rectangle stretches to fill the rest.
        world.Runtime.Pointer.ScreenSize = new Vector2(1080f, 1920f);
        world.Runtime.RunFrame(1f / 60f);

        AssertRect(new Rect(100f, 40f, 1080f - 160f, 1920f - 240f), rect.GetScreenRect());
    }

    [Fact]
    public void MovingTheTransformDirectly_IsReadBackAsAnchoredPosition_AndSurvivesTheLayoutPass()
    {
        using var world = new WidgetWorld();
        var canvas = world.Canvas();
        var rect = RectTransform.Create("Coin", canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(50f, 50f);

        // World positions are pixels. With the anchor at the lower-left corner and a scale of 0.5,
        // (100, 300) reads back as (200, 600) units.
        rect.Transform.Position = new Vector3(100f, 300f, 0f);
        Assert.Equal(new Vector2(200f, 600f), rect.AnchoredPosition, new Vec2Comparer());

        // The frame's layout pass must keep the moved position rather than put back the one from
        // before the move.
        world.Runtime.RunFrame(1f / 60f);
        Assert.Equal(new Vector3(100f, 300f, 0f), rect.Transform.Position, new Vec3Comparer());

        rect.AnchoredPosition = new Vector2(20f, 40f);
        Assert.Equal(new Vector3(10f, 20f, 0f), rect.Transform.Position, new Vec3Comparer());
    }

    [Fact]
    public void ScaleAndRotation_ApplyAroundThePivot()
    {
        using var world = new WidgetWorld(1080f, 1920f);
        var canvas = world.Canvas();
        var rect = RectTransform.Create("Panel", canvas.Transform);
        // A pivot at the lower-left corner puts that corner on the canvas centre, (540, 960), so
        // scaling grows the panel up and to the right.
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(100f, 50f);
        rect.AnchoredPosition = Vector2.Zero;

        rect.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Rect(540f, 960f, 200f, 100f), rect.GetScreenRect());

        rect.Transform.LocalScale = Vector3.One;
        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corner 0 is the lower left, 2 the upper right and 3 the lower right. A turn of 90
        // degrees counter-clockwise takes (100, 0) to (0, 100) and (100, 50) to (-50, 100),
        // measured from the pivot, which itself stays put.
        Assert.Equal(new Vector3(540f, 960f, 0f), corners[0], new Vec3Comparer());
        Assert.Equal(new Vector3(540f, 1060f, 0f), corners[3], new Vec3Comparer());
        Assert.Equal(new Vector3(490f, 1060f, 0f), corners[2], new Vec3Comparer());
    }

    [Fact]
    public void OffsetSetters_MoveOneCornerOnly()
    {
        using var world = new WidgetWorld(1080f, 1920f);
        var canvas = world.Canvas();
        var rect = RectTransform.Create("Bar", canvas.Transform);
        // An off-centre pivot makes the setter change position as well as size. Widening from 400
        // to 500 moves the pivot's distance from the left edge from 100 to 125, so the anchored
        // position must shift by 25 to hold that edge still.
        rect.Pivot = new Vector2(0.25f, 0.5f);
        rect.SizeDelta = new Vector2(400f, 100f);
        var before = rect.GetScreenRect();

        rect.OffsetMax += new Vector2(100f, 0f);

        var after = rect.GetScreenRect();
        Assert.Equal(before.XMin, after.XMin, 3);
        Assert.Equal(before.XMax + 100f, after.XMax, 3);
        Assert.Equal(before.YMin, after.YMin, 3);
    }

    /// <summary>
    /// X and Y are the lower-left corner. Each value is compared to two decimals, since scaling
    /// leaves small float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
