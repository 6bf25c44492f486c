using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Two colours: a blend between them is picked at random, or taken over a particle's life.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static ColorRange Constant(Color color) => new(color, color);

    public Color Lerp(float t) => Color.LerpUnclamped(A, B, t);

    public static implicit operator ColorRange(Color color) => Constant(color);
}
