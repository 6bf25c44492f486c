using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// A picture held as 8-bit RGBA pixels (top row first) and shown as a texture: made from pixels, or
/// decoded from PNG or JPEG file bytes.
/// </summary>
/// <remarks>
/// Decoding runs on the CPU and needs no window; the GPU texture is made on first use while drawing and
/// again after the pixels change, so textures can be made headless. Use it on the main thread.
/// </remarks>
public sealed class ImageTexture : ITextureSource, IDisposable
{
    private byte[] pixels;
    private Texture2D texture;
    private bool uploaded;
    private bool dirty = true;

    /// <summary>A texture of the given size, transparent black.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size below 1 or above 8192.</exception>
    public ImageTexture(int width, int height)
        : this(width, height, new byte[CheckedLength(width, height)])
    {
    }

    /// <summary>A texture over RGBA pixels, four bytes each, row by row from the top.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size below 1 or above 8192.</exception>
    /// <exception cref="ArgumentException">The pixel data does not hold width × height × 4 bytes.</exception>
    public ImageTexture(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != CheckedLength(width, height))
            throw new ArgumentException($"{width}x{height} RGBA pixels need {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        pixels = rgba;
    }

    /// <inheritdoc />
    public int Width { get; private set; }

    /// <inheritdoc />
    public int Height { get; private set; }

    /// <summary>Bilinear filtering when shown scaled (default), else nearest.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Pictures are stored top row first.</summary>
    public bool IsFlippedVertically => false;

    /// <summary>The RGBA pixels, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>True once the GPU texture exists.</summary>
    public bool IsUploaded => uploaded;

    /// <summary>The GPU texture (drawing only: uploads the pixels when they changed).</summary>
    public Texture2D Texture
    {
        get
        {
            if (dirty)
                Upload();
            return texture;
        }
    }

    /// <summary>Whether the bytes start like a PNG or a JPEG file, the two formats this texture decodes.</summary>
    public static bool IsSupportedImage(ReadOnlySpan<byte> data) => FormatOf(data) is not null;

    /// <summary>A new texture decoded from PNG or JPEG bytes; none when they are neither or cannot be decoded.</summary>
    public static ImageTexture? Decode(ReadOnlySpan<byte> data)
    {
        var texture = new ImageTexture(2, 2);
        return texture.LoadImage(data) ? texture : null;
    }

    /// <summary>
    /// Replaces the picture with the decoded PNG or JPEG bytes, taking their size. False, and the picture
    /// unchanged, when the bytes are of another format or broken.
    /// </summary>
    public unsafe bool LoadImage(ReadOnlySpan<byte> data)
    {
        var format = FormatOf(data);
        if (format is null)
            return false;
        var image = Raylib.LoadImageFromMemory(format, data.ToArray());
        try
        {
            if (image.Data == null || image.Width < 1 || image.Height < 1 || image.Width > 8192 || image.Height > 8192)
                return false;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var decoded = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, decoded.Length).CopyTo(decoded);
            pixels = decoded;
            Width = image.Width;
            Height = image.Height;
            dirty = true;
            return true;
        }
        finally
        {
            if (image.Data != null)
                Raylib.UnloadImage(image);
        }
    }

    /// <summary>The colour at a pixel, x from the left and y from the top.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside the picture.</exception>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width)
            throw new ArgumentOutOfRangeException(nameof(x), x, $"x must be 0 to {Width - 1}.");
        if ((uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(y), y, $"y must be 0 to {Height - 1}.");
        var i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Frees the GPU texture (needs the window still open); it is made again if drawn again.</summary>
    public void Release()
    {
        if (!uploaded)
            return;
        Raylib.UnloadTexture(texture);
        texture = default;
        uploaded = false;
        dirty = true;
        RenderRegistry.ImageTextures.Remove(this);
    }

    public void Dispose() => Release();

    public override string ToString() => $"ImageTexture {Width}x{Height}";

    private static int CheckedLength(int width, int height)
    {
        if (width is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), width, $"{nameof(width)} must be 1 to 8192.");
        if (height is < 1 or > 8192)
            throw new ArgumentOutOfRangeException(nameof(height), height, $"{nameof(height)} must be 1 to 8192.");
        return width * height * 4;
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    // By content, not by name: a cached file's extension comes from what the server said it was.
    private static string? FormatOf(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature))
            return ".png";
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
            return ".jpg";
        return null;
    }

    private unsafe void Upload()
    {
        if (uploaded && texture.Width == Width && texture.Height == Height)
        {
            fixed (byte* p = pixels)
                Raylib.UpdateTexture(texture, p);
        }
        else
        {
            if (uploaded)
                Raylib.UnloadTexture(texture);
            fixed (byte* p = pixels)
            {
                var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }

            if (!uploaded)
                RenderRegistry.ImageTextures.Add(this);
            uploaded = true;
        }

        Raylib.SetTextureFilter(texture, Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        dirty = false;
    }
}
