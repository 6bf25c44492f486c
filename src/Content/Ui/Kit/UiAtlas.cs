using Engine.Rendering;
using Engine.Widgets;
using Raylib_cs;
using Rect = Engine.Widgets.Rect;

namespace Content.Ui.Kit;

/// <summary>
/// One texture holding every picture of the screens, packed in rows. The regions are known at once; the
/// pictures are painted and uploaded the first time the texture is drawn, so headless runs never paint.
/// </summary>
internal sealed class UiAtlas : ITextureSource
{
    private const int Padding = 2;
    private readonly List<Entry> entries = new();
    private int cursorX = Padding;
    private int cursorY = Padding;
    private int rowHeight;
    private Texture2D? texture;

    public UiAtlas(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        Width = size;
        Height = size;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Painted pictures are stored top row first.</summary>
    public bool IsFlippedVertically => false;

    /// <inheritdoc />
    public Texture2D Texture => texture ??= Upload();

    /// <summary>Reserves a region of <paramref name="width"/> × <paramref name="height"/> texels painted by <paramref name="paint"/>.</summary>
    public Sprite Add(int width, int height, Action<UiPainter> paint, RectPadding border = default)
    {
        ArgumentNullException.ThrowIfNull(paint);
        if (cursorX + width + Padding > Width)
        {
            cursorX = Padding;
            cursorY += rowHeight + Padding;
            rowHeight = 0;
        }

        if (cursorY + height + Padding > Height)
            throw new InvalidOperationException($"The screens' atlas of {Width}x{Height} is full; make it larger.");
        var region = new Rect(cursorX, cursorY, width, height);
        entries.Add(new Entry(cursorX, cursorY, width, height, paint));
        cursorX += width + Padding;
        rowHeight = Math.Max(rowHeight, height);
        return new Sprite(this, region, border);
    }

    /// <summary>Paints every picture into one RGBA byte buffer (also for tests that look at the pictures).</summary>
    public byte[] Paint()
    {
        var bytes = new byte[Width * Height * 4];
        foreach (var e in entries)
        {
            var buffer = new float[e.Width * e.Height * 4];
            e.Paint(new UiPainter(buffer, e.Width, 0, 0, e.Width, e.Height));
            for (var y = 0; y < e.Height; y++)
            {
                for (var x = 0; x < e.Width; x++)
                {
                    var s = (y * e.Width + x) * 4;
                    var d = ((e.Y + y) * Width + e.X + x) * 4;
                    for (var k = 0; k < 4; k++)
                        bytes[d + k] = (byte)MathF.Round(Math.Clamp(buffer[s + k], 0f, 1f) * 255f);
                }
            }
        }

        return bytes;
    }

    private Texture2D Upload()
    {
        var bytes = Paint();
        var pixels = new Raylib_cs.Color[Width * Height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = new Raylib_cs.Color(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        var blank = Raylib.GenImageColor(Width, Height, new Raylib_cs.Color(0, 0, 0, 0));
        var result = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.UpdateTexture(result, pixels);
        Raylib.SetTextureFilter(result, TextureFilter.Bilinear);
        return result;
    }

    private sealed record Entry(int X, int Y, int Width, int Height, Action<UiPainter> Paint);
}
