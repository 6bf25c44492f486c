using Engine.Rendering;
using Engine.Widgets;
using Rect = Engine.Widgets.Rect;

namespace Content.Ui.Kit;

/// <summary>
/// One texture holding every picture of the screens, packed in rows: the pictures are described first
/// (<see cref="Define"/>), then painted together into one engine texture the first time a sprite is asked for.
/// </summary>
internal sealed class UiAtlas
{
    private const int Padding = 2;
    private readonly List<Entry> entries = new();
    private readonly Dictionary<string, Sprite> sprites = new();
    private int cursorX = Padding;
    private int cursorY = Padding;
    private int rowHeight;
    private Texture? texture;

    public UiAtlas(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        Size = size;
    }

    /// <summary>Width and height of the atlas in texels.</summary>
    public int Size { get; }

    /// <summary>The painted atlas (painted on first use).</summary>
    public Texture Texture => texture ??= Build();

    /// <summary>Reserves a region of <paramref name="width"/> × <paramref name="height"/> texels painted by <paramref name="paint"/>, under <paramref name="name"/>.</summary>
    public void Define(string name, int width, int height, Action<UiPainter> paint, RectPadding border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (texture is not null)
            throw new InvalidOperationException($"'{name}' was defined after the atlas was painted.");
        if (cursorX + width + Padding > Size)
        {
            cursorX = Padding;
            cursorY += rowHeight + Padding;
            rowHeight = 0;
        }

        if (cursorY + height + Padding > Size)
            throw new InvalidOperationException($"The screens' atlas of {Size}x{Size} is full; make it larger.");
        entries.Add(new Entry(name, cursorX, cursorY, width, height, paint, border));
        cursorX += width + Padding;
        rowHeight = Math.Max(rowHeight, height);
    }

    /// <summary>The sprite defined under <paramref name="name"/>.</summary>
    public Sprite this[string name]
    {
        get
        {
            _ = Texture;
            return sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No picture named '{name}' is defined in the screens' atlas.");
        }
    }

    /// <summary>Paints every picture into one buffer of colours, top row first.</summary>
    public Color[] Paint()
    {
        var pixels = new Color[Size * Size];
        // Each picture is a pure function of its own texels into its own region, so they paint side by side.
        Parallel.ForEach(entries, e =>
        {
            var buffer = new float[e.Width * e.Height * 4];
            e.Paint(new UiPainter(buffer, e.Width, 0, 0, e.Width, e.Height));
            for (var y = 0; y < e.Height; y++)
            {
                for (var x = 0; x < e.Width; x++)
                {
                    var s = (y * e.Width + x) * 4;
                    pixels[(e.Y + y) * Size + e.X + x] = new Color(buffer[s], buffer[s + 1], buffer[s + 2], buffer[s + 3]);
                }
            }
        });

        return pixels;
    }

    private Texture Build()
    {
        var built = new Texture(Size, Size, Paint());
        foreach (var e in entries)
            sprites[e.Name] = new Sprite(built, new Rect(e.X, e.Y, e.Width, e.Height), e.Border);
        return built;
    }

    private sealed record Entry(string Name, int X, int Y, int Width, int Height, Action<UiPainter> Paint, RectPadding Border);
}
