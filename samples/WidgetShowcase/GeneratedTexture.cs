/*
 * Turns an image held in memory into a GPU texture that sprites can use. RoundedPanel paints the
 * image pixel by pixel and hands it to the constructor, which uploads it, so the Raylib window has
 * to be open before either is called.
 */
using Engine.Rendering;
using Engine.Widgets;
using Raylib_cs;

namespace WidgetShowcase;

/// <summary>A texture made from a generated image, shown through sprites.</summary>
internal sealed class GeneratedTexture : ITextureSource
{
    /// <summary>
    /// Takes over the image: it is freed once uploaded, so the caller must not use it afterwards.
    /// </summary>
    public GeneratedTexture(Raylib_cs.Image image)
    {
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(image);
    }

    public int Width => Texture.Width;

    public int Height => Texture.Height;


    /// <summary>Generated pictures are stored top row first.</summary>

    public bool IsFlippedVertically => false;

    public Texture2D Texture { get; }

    /// <summary>A rounded panel: white inside, a darker rim, transparent corners (for nine-slicing).</summary>
    public static GeneratedTexture RoundedPanel(int size, int radius)
    {
        var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance to the inner square that lies radius in from each side, 0 within it.
                // For size 64 and radius 20 that square runs from 20 to 43, so the corner (0, 0)
                // gives 20 and 20, d = 28.3, and stays transparent.
                var dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
                var dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > radius)
                    continue;
                // Alpha falls to 0 over the last unit before the radius, which smooths the curve:
                // pixel (6, 6) has d = 19.8 and gets alpha 51.
                var edge = Math.Clamp(radius - d, 0f, 1f);
                var rim = d > radius - 4 ? 200 : 255;
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(rim, rim, rim, (int)(255 * edge)));
            }
        }

        return new GeneratedTexture(image);
    }
}
