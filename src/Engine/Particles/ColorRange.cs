using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Two colours: a blend between them is picked at random, or taken over a particle's life.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    /// <summary>A range that is always <paramref name="color"/>.</summary>
    public static ColorRange Constant(Color color) => new(color, color);

    /// <summary>The colour <paramref name="t"/> of the way from A to B.</summary>
    public Color Lerp(float t) => Color.LerpUnclamped(A, B, t);

    /// <summary>A constant range.</summary>
    public static implicit operator ColorRange(Color color) => Constant(color);
}
