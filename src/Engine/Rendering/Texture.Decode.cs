using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Textures decoded from PNG and JPEG file bytes.</summary>
public sealed partial class Texture
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private Texture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>Whether the bytes start like a PNG or a JPEG file, the two formats <see cref="Decode"/> reads.</summary>
    public static bool IsSupportedImage(ReadOnlySpan<byte> data) => FormatOf(data) is not null;

    /// <summary>
    /// A texture decoded from PNG or JPEG bytes (on the CPU: no window needed, the GPU copy is made when drawn);
    /// none when the bytes are of another format, broken, or larger than 8192 pixels a side.
    /// </summary>
    public static unsafe Texture? Decode(ReadOnlySpan<byte> data, bool smooth = true)
    {
        var format = FormatOf(data);
        if (format is null)
            return null;
        var image = Raylib.LoadImageFromMemory(format, data.ToArray());
        try
        {
            if (image.Data == null || image.Width is < 1 or > 8192 || image.Height is < 1 or > 8192)
                return null;
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture(image.Width, image.Height, pixels) { Smooth = smooth };
        }
        finally
        {
            if (image.Data != null)
                Raylib.UnloadImage(image);
        }
    }

    // By content, not by name: a cached file's extension comes from what a server said it was.
    private static string? FormatOf(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature))
            return ".png";
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF)
            return ".jpg";
        return null;
    }
}
