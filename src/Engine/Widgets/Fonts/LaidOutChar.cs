using Engine.Rendering;

namespace Engine.Widgets.Fonts;

/// <summary>One character placed by a <see cref="TextLayout"/>: pen position from the box's top-left (y down), in pixels.</summary>
/// <remarks><see cref="UsesBaseColor"/> marks characters outside colour tags, which follow the text's colour as it changes.</remarks>
public readonly record struct LaidOutChar(float X, float Y, char Char, Color Color, bool Visible, bool UsesBaseColor = true);
