/*
 * Checks how a Slider turns presses, drags and assignments from code into a value, and how that
 * value places the fill and handle. Build makes a slider with the range 10 to 20 inside a
 * WidgetWorld, and each test then drives it through the world's pointer or its setter. The pixel
 * positions rest on the world's default 540 x 960 window, where a canvas unit is half a pixel.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public sealed class SliderTests
{
    /// <summary>
    /// The 800 unit root covers 400 pixels centred on (270, 480). Both areas stretch over it, so
    /// fill and handle anchors are fractions of the whole slider.
    /// </summary>
    private static (Slider Slider, RectTransform Fill, RectTransform Handle) Build(WidgetWorld world, SliderDirection direction)
    {
        var canvas = world.Canvas();
        var root = WidgetWorld.Box(canvas, "Slider", Vector2.Zero, new Vector2(800f, 800f));
        var fillArea = RectTransform.Create("FillArea", root.Transform);
        fillArea.StretchToParent();
        var fill = RectTransform.Create("Fill", fillArea.Transform);
        fill.SizeDelta = Vector2.Zero;
        var handleArea = RectTransform.Create("HandleArea", root.Transform);
        handleArea.StretchToParent();
        var handle = RectTransform.Create("Handle", handleArea.Transform);
        handle.SizeDelta = new Vector2(40f, 40f);
        handle.SceneObject.AddComponent<Image>();
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.Direction = direction;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        return (slider, fill, handle);
    }

    [Theory]
    // The slider spans pixels 70..470 across and 280..680 up; press at a quarter of the way along x and y.
    [InlineData(SliderDirection.LeftToRight, 12.5f)]
    [InlineData(SliderDirection.RightToLeft, 17.5f)]
    [InlineData(SliderDirection.BottomToTop, 12.5f)]
    [InlineData(SliderDirection.TopToBottom, 17.5f)]
    public void Press_SetsTheValueFromThePointer_AlongTheDirection(SliderDirection direction, float expected)
    {
        using var world = new WidgetWorld();
        var (slider, _, _) = Build(world, direction);
        // Listening starts after Build, so changes raised while the range is set up are not
        // recorded and one press must give one entry.
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        world.Pointer.PressAt(new Vector2(170f, 380f));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal([slider.Value], seen);
    }

    [Fact]
    public void Drag_MovesTheValue_FillAndHandle_AndWholeNumbersRound()
    {
        using var world = new WidgetWorld();
        var (slider, fill, handle) = Build(world, SliderDirection.LeftToRight);
        slider.WholeNumbers = true;

        world.Pointer.PressAt(new Vector2(100f, 480f));
        world.Pointer.DragTo(new Vector2(345f, 480f));
        world.Pointer.Release();

        // 275 of 400 pixels is 0.6875 of the range: 16.875, rounded to 17.
        Assert.Equal(17f, slider.Value);
        // The rounded value drives the visuals: (17 - 10) / 10 is 0.7, not the raw 0.6875, which
        // puts the handle's centre at pixel 350.
        Assert.Equal(0.7f, fill.AnchorMax.X, 4);
        Assert.Equal(70f + 0.7f * 400f, handle.GetScreenRect().Center.X, 2);
    }

    [Fact]
    public void NonInteractableSlider_IgnoresThePointer_ButCodeCanSetIt()
    {
        using var world = new WidgetWorld();
        var (slider, _, _) = Build(world, SliderDirection.LeftToRight);
        slider.Interactable = false;

        // An interactable slider would take 18.25 here, since (400 - 70) / 400 is 0.825 of the
        // range.
        world.Pointer.PressAt(new Vector2(400f, 480f));
        Assert.Equal(10f, slider.Value);

        // The setter ignores Interactable but still clamps to the range.
        slider.Value = 99f;
        Assert.Equal(20f, slider.Value);
    }
}
