using Engine.Rendering;
using Engine.Widgets;
using Raylib_cs;

namespace Content.Ui.Faders;

/// <summary>A white shape drawn from a coverage function, uploaded on first draw (headless runs never touch the GPU).</summary>
internal sealed class FaderTexture : ITextureSource
{
    private readonly Func<float, float, float> coverage;
    private Texture2D? texture;

    /// <param name="width">Width in texels.</param>
    /// <param name="height">Height in texels.</param>
    /// <param name="coverage">Opacity 0 to 1 at a texel centre (x, y from the top left).</param>
    public FaderTexture(int width, int height, Func<float, float, float> coverage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        this.coverage = coverage ?? throw new ArgumentNullException(nameof(coverage));
    }

    /// <inheritdoc />
    public int Width { get; }

    /// <inheritdoc />
    public int Height { get; }

    /// <summary>Generated pictures are stored top row first.</summary>
    public bool IsFlippedVertically => false;

    /// <inheritdoc />
    public Texture2D Texture => texture ??= Upload();

    private Texture2D Upload()
    {
        var pixels = new Raylib_cs.Color[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f);
                pixels[y * Width + x] = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(a * 255f));
            }
        }

        var blank = Raylib.GenImageColor(Width, Height, new Raylib_cs.Color(0, 0, 0, 0));
        var result = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(result, pixels);
        Raylib.SetTextureFilter(result, TextureFilter.Bilinear);
        return result;
    }
}
