using global::Engine.Rendering;
using Pellium.Engine;
using Raylib_cs;

namespace Pellium.CrossPromo.Desktop;

/// <summary>
/// A downloaded creative read as a picture: only a PNG or JPEG file inside the data folder, at most
/// 16 MiB and 4096 pixels a side, scaled down to 1280 pixels on its long side. Anything else (a video,
/// a page, a file elsewhere) is refused with the reason.
/// </summary>
/// <remarks>Decoding runs on the calling thread and touches no GPU: call it from a pool thread.</remarks>
public static class CreativePicture
{
    /// <summary>Largest file read.</summary>
    public const int MaximumBytes = 16 << 20;

    /// <summary>Largest side accepted.</summary>
    public const int MaximumSide = 4096;

    /// <summary>Longest side kept; larger pictures are scaled down.</summary>
    public const int KeptSide = 1280;

    /// <summary>The picture of the file, or none with the reason.</summary>
    public static Texture? TryLoad(string? path, out string reason)
    {
        try
        {
            return Load(path, out reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = e.Message;
            return null;
        }
    }

    private static unsafe Texture? Load(string? path, out string reason)
    {
        if (string.IsNullOrEmpty(path) || !Path.IsPathFullyQualified(path))
        {
            reason = "no local file";
            return null;
        }

        var full = Path.GetFullPath(path);
        var root = Path.GetFullPath(Application.PersistentDataPath);
        if (root.Length == 0 || !full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = "the file is outside the data folder";
            return null;
        }

        var info = new FileInfo(full);
        if (!info.Exists || info.Length > MaximumBytes)
        {
            reason = info.Exists ? "the file is larger than 16 MiB" : "the file does not exist";
            return null;
        }

        var bytes = File.ReadAllBytes(full);
        var type = KindOf(bytes);
        if (type is null)
        {
            reason = "the file is neither PNG nor JPEG (no video decoder on a desktop)";
            return null;
        }

        if (!TryReadSize(bytes, type, out var width, out var height) || width < 1 || height < 1 || width > MaximumSide || height > MaximumSide)
        {
            reason = "the picture's size is missing or larger than 4096 pixels a side";
            return null;
        }

        var image = Raylib.LoadImageFromMemory(type, bytes);
        if (image.Data == null || image.Width < 1 || image.Height < 1)
        {
            reason = "the picture could not be decoded";
            return null;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var longest = Math.Max(image.Width, image.Height);
            if (longest > KeptSide)
                Raylib.ImageResize(ref image, Math.Max(1, image.Width * KeptSide / longest), Math.Max(1, image.Height * KeptSide / longest));
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var pixels = new global::Engine.Rendering.Color[image.Width * image.Height];
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = new global::Engine.Rendering.Color(source[i * 4] / 255f, source[(i * 4) + 1] / 255f, source[(i * 4) + 2] / 255f, source[(i * 4) + 3] / 255f);
            reason = string.Empty;
            return new Texture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string? KindOf(byte[] bytes)
    {
        if (bytes.Length > 24 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G')
            return ".png";
        if (bytes.Length > 4 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF)
            return ".jpg";
        return null;
    }

    // The size from the header, before any decoding: a small file must not claim a huge picture.
    private static bool TryReadSize(byte[] bytes, string type, out int width, out int height)
    {
        width = height = 0;
        if (type == ".png")
        {
            width = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
            height = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
            return true;
        }

        for (var i = 2; i + 9 < bytes.Length;)
        {
            if (bytes[i] != 0xFF)
                return false;
            var marker = bytes[i + 1];
            var length = (bytes[i + 2] << 8) | bytes[i + 3];
            // Start-of-frame markers (all but the huffman, arithmetic and restart ones) carry the size.
            if (marker is >= 0xC0 and <= 0xCF && marker is not 0xC4 and not 0xC8 and not 0xCC)
            {
                height = (bytes[i + 5] << 8) | bytes[i + 6];
                width = (bytes[i + 7] << 8) | bytes[i + 8];
                return true;
            }

            i += 2 + length;
        }

        return false;
    }
}
