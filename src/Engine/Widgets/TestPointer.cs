using System.Numerics;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Widgets;

/// <summary>
/// Drives the real pointer path for tests: each step reports the pointer to the runtime and runs one frame,
/// so presses go through the router exactly as the host's would.
/// </summary>
public sealed class TestPointer
{
    private readonly EngineRuntime runtime;

    /// <summary>A pointer for a runtime, stepping frames of frameTime seconds.</summary>
    public TestPointer(EngineRuntime runtime, float frameTime = 1f / 60f)
    {
        this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        if (!(frameTime > 0f))
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, $"{nameof(frameTime)} must be positive.");
        FrameTime = frameTime;
    }

    /// <summary>Seconds per stepped frame.</summary>
    public float FrameTime { get; }

    /// <summary>Where the pointer was last reported.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether it was last reported held.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The screen pixel at the centre of a widget's rectangle (after a layout pass).</summary>
    public static Vector2 CenterOf(Component widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        Canvas.ForceUpdateCanvases();
        var rect = widget as RectTransform ?? widget.GetComponent<RectTransform>()
            ?? throw new ArgumentException($"'{widget.Name}' has no {nameof(RectTransform)}.", nameof(widget));
        return rect.GetScreenRect().Center;
    }

    /// <summary>Moves without pressing, one frame.</summary>
    public void MoveTo(Vector2 pixel) => Step(pixel, IsHeld);

    /// <summary>Presses at the centre of a widget, one frame.</summary>
    public void Press(Component widget) => PressAt(CenterOf(widget));

    /// <summary>Presses at a pixel, one frame.</summary>
    public void PressAt(Vector2 pixel)
    {
        if (IsHeld)
            Step(Position, false);
        Step(pixel, true);
    }

    /// <summary>Releases where the pointer is, one frame.</summary>
    public void Release() => Step(Position, false);

    /// <summary>Presses and releases over a widget (two frames).</summary>
    public void Click(Component widget)
    {
        Press(widget);
        Release();
    }

    /// <summary>Presses and releases at a pixel (two frames).</summary>
    public void ClickAt(Vector2 pixel)
    {
        PressAt(pixel);
        Release();
    }

    /// <summary>Moves the held pointer to a pixel in <paramref name="steps"/> even frames.</summary>
    public void DragTo(Vector2 pixel, int steps = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var from = Position;
        for (var i = 1; i <= steps; i++)
            Step(Vector2.Lerp(from, pixel, i / (float)steps), true);
    }

    private void Step(Vector2 pixel, bool held)
    {
        Position = pixel;
        IsHeld = held;
        runtime.Pointer.Report(pixel, held);
        runtime.RunFrame(FrameTime);
    }
}
