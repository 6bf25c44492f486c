using Raylib_cs;

namespace Engine.Rendering;

/// <summary>A picture made from pixels, to show through sprites, raw images and materials.</summary>
/// <remarks>
/// The pixels are kept on the CPU and sent to the GPU on first use while drawing, so textures can be
/// made headless and in tests. <see cref="Release"/> (or <see cref="Dispose"/>) frees the GPU copy;
/// it is made again if the texture is drawn again.
/// </remarks>
public sealed partial class Texture : ITextureSource, IDisposable
{
    private readonly byte[] rgba;
    private Texture2D gpu;
    private bool uploaded;

    /// <param name="width">Width in pixels, 1 to 8192.</param>
    /// <param name="height">Height in pixels, 1 to 8192.</param>
    /// <param name="pixels">The pixels row by row, top row first; colour values are clamped to 0..1.</param>
    /// <exception cref="ArgumentOutOfRangeException">A size out of range.</exception>
    /// <exception cref="ArgumentException"><paramref name="pixels"/> does not hold width x height pixels.</exception>
    public Texture(int width, int height, ReadOnlySpan<Color> pixels)
    {
        if (width is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), width, $"{nameof(width)} must be 1 to 8192.");
        if (height is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"{nameof(height)} must be 1 to 8192.");
        if (pixels.Length != width * height)
            throw new ArgumentException($"{width}x{height} needs {width * height} pixels, but {pixels.Length} were given.", nameof(pixels));
        Width = width;
        Height = height;
        rgba = new byte[pixels.Length * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var (r, g, b, a) = pixels[i].ToBytes();
            rgba[i * 4] = r;
            rgba[(i * 4) + 1] = g;
            rgba[(i * 4) + 2] = b;
            rgba[(i * 4) + 3] = a;
        }
    }

    /// <inheritdoc />
    public int Width { get; }

    /// <inheritdoc />
    public int Height { get; }

    /// <summary>Bilinear filtering when shown scaled (default), else nearest; read at upload.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Pixels are kept top row first.</summary>
    public bool IsFlippedVertically => false;

    /// <summary>True once the GPU copy exists.</summary>
    public bool IsUploaded => uploaded;

    Texture2D ITextureSource.GpuTexture
    {
        get
        {
            if (!uploaded)
                Upload();
            return gpu;
        }
    }

    /// <summary>A texture of <paramref name="width"/> x <paramref name="height"/> whose pixel at column x, row y (from the top) is <paramref name="pixel"/>(x, y).</summary>
    public static Texture Create(int width, int height, Func<int, int, Color> pixel, bool smooth = true)
    {
        ArgumentNullException.ThrowIfNull(pixel);
        if (width is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), width, $"{nameof(width)} must be 1 to 8192.");
        if (height is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"{nameof(height)} must be 1 to 8192.");
        var pixels = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
                pixels[(y * width) + x] = pixel(x, y);
        }

        return new Texture(width, height, pixels) { Smooth = smooth };
    }

    /// <summary>The colour of the pixel at column <paramref name="x"/>, row <paramref name="y"/> from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        var i = ((y * Width) + x) * 4;
        return new Color(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f, rgba[i + 3] / 255f);
    }

    /// <summary>Frees the GPU copy (needs the window still open).</summary>
    public void Release()
    {
        if (!uploaded)
            return;
        Raylib.UnloadTexture(gpu);
        gpu = default;
        uploaded = false;
        RenderRegistry.PixelTextures.Remove(this);
    }

    /// <summary>Same as <see cref="Release"/>.</summary>
    public void Dispose() => Release();

    /// <inheritdoc />
    public override string ToString() => $"Texture {Width}x{Height}";

    private unsafe void Upload()
    {
        var blank = Raylib.GenImageColor(Width, Height, new Raylib_cs.Color(0, 0, 0, 0));
        gpu = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        fixed (byte* pixels = rgba)
            Raylib.UpdateTexture(gpu, pixels);
        Raylib.SetTextureFilter(gpu, Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        uploaded = true;
        RenderRegistry.PixelTextures.Add(this);
    }
}
