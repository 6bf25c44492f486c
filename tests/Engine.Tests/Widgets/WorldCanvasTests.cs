/*
 * Checks that a world-space canvas is placed by its transform, can be clicked through a camera's
 * projection, and lies below overlay canvases. FlatCamera gives the test a projection simple
 * enough to work out by hand, and the clicks go through the WidgetWorld pointer.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public sealed class WorldCanvasTests
{
    /// <summary>A camera at z = -10 looking along +z, 50 pixels per world unit, centred on the screen.</summary>
    private sealed class FlatCamera : IWorldToScreen
    {
        /// <summary>
        /// World (2, 0, 0) lands on pixel (370, 480) at depth 10. ScreenPointToRay must stay the
        /// exact inverse, or widgets would be drawn in one place and hit in another.
        /// </summary>
        public Vector3 WorldToScreen(Vector3 world) => new(270f + world.X * 50f, 480f + world.Y * 50f, world.Z + 10f);

        public Ray ScreenPointToRay(Vector2 pixel) => new(new Vector3((pixel.X - 270f) / 50f, (pixel.Y - 480f) / 50f, -10f), Vector3.UnitZ);
    }

    [Fact]
    public void WorldCanvas_IsPlacedByItsTransform_AndHitThroughTheProjection_BelowOverlays()
    {
        using var world = new WidgetWorld();
        var obj = new SceneObject("HolderLabel");
        obj.Transform.Position = new Vector3(2f, 0f, 0f);
        // 200 canvas units x 0.01 x 50 pixels per world unit gives the expected width of 100
        // pixels.
        obj.Transform.LocalScale = new Vector3(0.01f);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = new FlatCamera();
        canvas.SortingOrder = 100;
        canvas.RectTransform.SizeDelta = new Vector2(200f, 100f);
        var button = WidgetWorld.Add<Button>(WidgetWorld.Box(canvas, "Tap", Vector2.Zero, new Vector2(200f, 100f)));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // 2 world units right of centre: pixels 320..420 across, 455..505 up.
        var screen = button.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(320f, screen.XMin, 2);
        Assert.Equal(100f, screen.Width, 2);
        Assert.Equal(50f, screen.Height, 2);

        // This pixel's ray runs at x = 2.6, inside the button's span from 1 to 3 world units.
        world.Pointer.ClickAt(new Vector2(400f, 480f));
        Assert.Equal(1, clicks);

        // An overlay, even with a lower sorting order, is above every world canvas.
        var overlay = world.Canvas("Hud", sortingOrder: -5);
        WidgetWorld.FullScreen(overlay, "Blocker");
        // The same pixel that just clicked the button now meets the blocker, so the count stays at
        // 1 although the world canvas sorts at 100.
        world.Pointer.ClickAt(new Vector2(400f, 480f));
        Assert.Equal(1, clicks);
    }
}
