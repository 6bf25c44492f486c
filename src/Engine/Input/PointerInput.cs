using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The primary pointer (the left mouse button or the first touch) as the host reports it each frame.
/// Positions are pixels with the origin at the bottom left of the window and y up.
/// </summary>
public sealed class PointerInput
{
    private bool wasDown;

    /// <summary>When false, only the first touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Where the pointer was reported last, in pixels from the bottom left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>True while the primary button or touch is down.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>True in the frame the pointer went down.</summary>
    public bool WentDown { get; private set; }

    /// <summary>True in the frame the pointer went up.</summary>
    public bool WentUp { get; private set; }

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The host reports the pointer once per frame, before the frame runs.</summary>
    public void Report(Vector2 position, bool held)
    {
        Delta = IsHeld || held ? position - Position : Vector2.Zero;
        Position = position;
        WentDown = held && !wasDown;
        WentUp = !held && wasDown;
        IsHeld = held;
        wasDown = held;
    }
}
