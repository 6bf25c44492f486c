using Engine.Rendering;

namespace Content.Ui.Kit;

/// <summary>
/// Paints a picture into a region of an RGBA buffer as a stack of filled shapes, each anti-aliased over
/// one texel of its edge and laid over what is there (straight alpha).
/// </summary>
/// <remarks>Texel coordinates start at the region's top left, x right and y down. Transparent texels keep the colour of the first shape painted, so filtering never darkens the edges.</remarks>
internal sealed class UiPainter
{
    private readonly float[] rgba;
    private readonly int stride;
    private readonly int left;
    private readonly int top;
    private bool painted;

    public UiPainter(float[] rgba, int stride, int left, int top, int width, int height)
    {
        this.rgba = rgba;
        this.stride = stride;
        this.left = left;
        this.top = top;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills the shape with one colour.</summary>
    public void Fill(Sdf.Shape shape, Color color) => Fill(shape, (_, _) => color);

    /// <summary>Fills the shape with a vertical gradient between two texel rows.</summary>
    public void FillVertical(Sdf.Shape shape, Color top, Color bottom, float fromY, float toY) =>
        Fill(shape, (_, y) => Color.Lerp(top, bottom, (y - fromY) / MathF.Max(1e-3f, toY - fromY)));

    /// <summary>A soft shadow: the shape blurred over <paramref name="softness"/> texels.</summary>
    public void Shadow(Sdf.Shape shape, Color color, float softness)
    {
        Fill(shape, (_, _) => color, softness);
    }

    /// <summary>Fills the shape with a colour that may vary over the picture.</summary>
    public void Fill(Sdf.Shape shape, Func<float, float, Color> paint, float edge = 1f)
    {
        if (!painted)
        {
            painted = true;
            var first = paint(Width * 0.5f, Height * 0.5f);
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var i = ((top + y) * stride + left + x) * 4;
                    rgba[i] = first.R;
                    rgba[i + 1] = first.G;
                    rgba[i + 2] = first.B;
                }
            }
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = shape(px, py);
                var cover = Math.Clamp(0.5f - d / edge, 0f, 1f);
                if (cover <= 0f)
                    continue;
                var c = paint(px, py);
                var a = c.A * cover;
                var i = ((top + y) * stride + left + x) * 4;
                var da = rgba[i + 3];
                var outA = a + da * (1f - a);
                if (outA <= 0f)
                    continue;
                rgba[i] = (c.R * a + rgba[i] * da * (1f - a)) / outA;
                rgba[i + 1] = (c.G * a + rgba[i + 1] * da * (1f - a)) / outA;
                rgba[i + 2] = (c.B * a + rgba[i + 2] * da * (1f - a)) / outA;
                rgba[i + 3] = outA;
            }
        }
    }
}
