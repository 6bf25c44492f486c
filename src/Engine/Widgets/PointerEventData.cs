using System.Numerics;

namespace Engine.Widgets;

/// <summary>What a pointer handler is told: positions in screen pixels (origin bottom left, y up).</summary>
/// <remarks>One instance per router, reused for every event; copy what you keep.</remarks>
public sealed class PointerEventData
{
    /// <summary>0 for the primary pointer.</summary>
    public int PointerId { get; internal set; }

    /// <summary>The button of the press.</summary>
    public PointerButton Button { get; internal set; }

    /// <summary>The pointer now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True once the pointer moved past the drag threshold during this press.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The graphic hit at the press, or at the current position for enter and exit.</summary>
    public Graphic? HitGraphic { get; internal set; }
}
