using Engine.Objects;

namespace Engine.Widgets;

/// <summary>Clips the widgets below this one to its rectangle, for drawing and for the pointer.</summary>
/// <remarks>Clipping uses the rectangle's screen box, so it suits unrotated widgets.</remarks>
public sealed class RectMask2D : Component
{
}
