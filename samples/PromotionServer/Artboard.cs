/*
 * Paints pictures into one RGBA byte array, four bytes a pixel, row by row from the top, and hands
 * it to Png.Encode. Shapes and text work out a coverage from 0 to 1 for each pixel and pass it to
 * Put, the one place that clips and blends. Later calls therefore paint over earlier ones, and a
 * background has to come first. Text and Measure share a static glyph cache, one entry per font
 * size, which serves all boards.
 */
using Raylib_cs;

namespace PromotionServer;

/// <summary>
/// A picture drawn in memory for the creatives: gradients, anti-aliased discs and rounded boxes, and text
/// in the game's own bold font (glyphs rasterised on the CPU, no window needed).
/// </summary>
internal sealed unsafe class Artboard
{
    private static readonly byte[] FontFile = LoadFont();
    /// <summary>
    /// The addresses point at native memory, which the garbage collector does not move, so an entry
    /// can be used after the lock in FontData is released.
    /// </summary>
    private static readonly Dictionary<int, (int Count, nint Glyphs)> Fonts = new();
    private readonly byte[] rgba;

    public Artboard(int width, int height)
    {
        Width = width;
        Height = height;
        rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] ToPng() => Png.Encode(Width, Height, rgba);

    public void VerticalGradient(uint top, uint bottom)
    {
        for (var y = 0; y < Height; y++)
        {
            // The fraction runs from 0 on the first row to 1 on the last. A board one pixel high
            // divides by 1 instead of 0 and gets the top colour.
            var c = Mix(top, bottom, y / (float)Math.Max(1, Height - 1));
            for (var x = 0; x < Width; x++)
                Put(x, y, c, 1f);
        }
    }

    public void Disc(float cx, float cy, float radius, uint colour, float alpha = 1f)
    {
        for (var y = (int)(cy - radius - 1); y <= cy + radius + 1; y++)
        {
            for (var x = (int)(cx - radius - 1); x <= cx + radius + 1; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                // Distance is taken from the pixel's centre, and coverage falls over one pixel at
                // the rim: with radius 10, a distance of 9.5 gives 1, 10 gives 0.5 and 10.5 gives
                // 0.
                Put(x, y, colour, alpha * Math.Clamp(radius - d + 0.5f, 0f, 1f));
            }
        }
    }

    public void RoundedBox(float left, float top, float width, float height, float radius, uint colour, float alpha = 1f)
    {
        for (var y = (int)top; y < top + height; y++)
        {
            for (var x = (int)left; x < left + width; x++)
            {
                // How far the pixel's centre lies outside the box shrunk by the radius, or 0
                // within it. With left 0, width 100 and radius 10, x = 2 gives 7.5 and x = 50
                // gives 0, so the distance curves only at the corners.
                var dx = Math.Max(Math.Max(left + radius - (x + 0.5f), (x + 0.5f) - (left + width - radius)), 0f);
                var dy = Math.Max(Math.Max(top + radius - (y + 0.5f), (y + 0.5f) - (top + height - radius)), 0f);
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                Put(x, y, colour, alpha * Math.Clamp(radius - d + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>Draws the text with its top-left corner at (x, y), or centred on x when asked.</summary>
    public void Text(string text, float x, float y, int size, uint colour, bool centred = false)
    {
        var (count, data) = FontData(size);
        var glyphs = (GlyphInfo*)data;
        if (centred)
            x -= Measure(text, size) / 2f;
        foreach (var ch in text)
        {
            var glyph = Find(glyphs, count, ch);
            if (glyph is null)
            {
                // A character without a glyph leaves a gap of a third of the size. Measure has to
                // use the same advances as this loop, or centred text shifts.
                x += size / 3f;
                continue;
            }

            var image = glyph->Image;
            var alpha = (byte*)image.Data;
            for (var gy = 0; gy < image.Height; gy++)
            {
                for (var gx = 0; gx < image.Width; gx++)
                    Put((int)x + glyph->OffsetX + gx, (int)y + glyph->OffsetY + gy, colour, alpha[(gy * image.Width) + gx] / 255f);
            }

            x += glyph->AdvanceX > 0 ? glyph->AdvanceX : image.Width;
        }
    }

    public float Measure(string text, int size)
    {
        var (count, data) = FontData(size);
        var glyphs = (GlyphInfo*)data;
        var width = 0f;
        foreach (var ch in text)
        {
            var glyph = Find(glyphs, count, ch);
            width += glyph is null ? size / 3f : glyph->AdvanceX > 0 ? glyph->AdvanceX : glyph->Image.Width;
        }

        return width;
    }

    private static GlyphInfo* Find(GlyphInfo* glyphs, int count, char ch)
    {
        for (var i = 0; i < count; i++)
        {
            if (glyphs[i].Value == ch)
                return glyphs + i;
        }

        return null;
    }

    private static (int Count, nint Glyphs) FontData(int size)
    {
        lock (Fonts)
        {
            if (!Fonts.TryGetValue(size, out var font))
            {
                // Given no character list, raylib loads the 95 characters from code 32 on, so Find
                // returns null for anything past plain ASCII. The array needs pinning only during
                // the call.
                fixed (byte* data = FontFile)
                    font = (95, (nint)Raylib.LoadFontData(data, FontFile.Length, size, null, 95, FontType.Default));
                Fonts[size] = font;
            }

            return font;
        }
    }

    private static byte[] LoadFont()
    {
        using var stream = typeof(Artboard).Assembly.GetManifestResourceStream("DejaVuSans-Bold.ttf")!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static uint Mix(uint a, uint b, float t)
    {
        // Colours are packed as 0xRRGGBBAA. Each channel is blended in place: 0x2E and 0x0B at 0.5
        // make 28.5, which rounds to the even 28.
        uint Channel(int shift) => (uint)Math.Round((((a >> shift) & 0xFF) * (1 - t)) + (((b >> shift) & 0xFF) * t)) << shift;
        return Channel(24) | Channel(16) | Channel(8) | 0xFF;
    }

    private void Put(int x, int y, uint colour, float alpha)
    {
        // Clipping here lets shapes and glyphs run over the border without checks of their own.
        if (alpha <= 0f || x < 0 || y < 0 || x >= Width || y >= Height)
            return;
        var i = ((y * Width) + x) * 4;
        for (var c = 0; c < 3; c++)
        {
            var value = (colour >> (24 - (8 * c))) & 0xFF;
            rgba[i + c] = (byte)Math.Round((rgba[i + c] * (1 - alpha)) + (value * alpha));
        }

        rgba[i + 3] = (byte)Math.Round(Math.Min(255f, rgba[i + 3] + (255f * alpha)));
    }
}
