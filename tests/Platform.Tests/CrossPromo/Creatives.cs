/*
 * Supplies creative bytes to the cross-promotion tests without image files in the project. Real
 * PNGs are generated and encoded by Raylib, while the header-only kind is laid out by hand so that
 * tests can reach a loader's size check and its decoding failure. Callers serve the arrays over
 * the loopback server or write them to disk.
 */
using Raylib_cs;

namespace Platform.Tests.CrossPromo;

/// <summary>Creatives made here: a PNG drawn in memory and a small JPEG (an orange-to-purple gradient).</summary>
internal static class Creatives
{
    /// <summary>
    /// DesktopCreativeTests expects this picture to be 64 by 40. The array is shared by its users,
    /// so none may write to it.
    /// </summary>
    public static readonly byte[] Jpeg = Convert.FromBase64String("/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgICAgMCAgIDAwMDBAYEBAQEBAgGBgUGCQgKCgkICQkKDA8MCgsOCwkJDRENDg8QEBEQCgwSExIQEw8QEBD/2wBDAQMDAwQDBAgEBAgQCwkLEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBAQEBD/wAARCAAoAEADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAAAAf/xAAZEAACAwEAAAAAAAAAAAAAAAAAFQFioVL/xAAXAQEBAQEAAAAAAAAAAAAAAAAAAgcI/8QAGBEBAQEBAQAAAAAAAAAAAAAAABVhERL/2gAMAwEAAhEDEQA/AK48jvThyTjpoeR3ok4DyO9EnAeR3ok4DyO9EnAeR3ok4DyO9EnAeR3ok4J68uabJxPR5cScOjy4k4dHlxJw6PLiTh0eXEnDo8uJOHR5cScOp69tppknEeh7bRJw9D22iTh6HttEnD0PbaJOHoe20ScPQ9tok4eh7bRJw9J68uabJxPR5cScOjy4k4dHlxJw6PLiTh0eXEnDo8uJOHR5cScOp68nvTTJOIHk96JOA8nvRJwHk96JOA8nvRJwHk96JOA8nvRJwHk96JOD/9k=");

    /// <summary>A PNG of the size, one colour.</summary>
    public static unsafe byte[] Png(int width, int height, byte red = 40, byte green = 160, byte blue = 90)
    {
        var image = Raylib.GenImageColor(width, height, new Color(red, green, blue, (byte)255));
        // Raylib picks the encoder from this extension and reads it as a C string, so the closing
        // 0 is needed.
        var extension = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        var size = 0;
        var data = Raylib.ExportImageToMemory(image, extension, &size);
        // The data lies in native memory, so it is copied to a managed array before MemFree
        // releases it.
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        Raylib.UnloadImage(image);
        return bytes;
    }

    /// <summary>A PNG header that claims a picture of the size, with no pixels behind it.</summary>
    public static byte[] ClaimedPng(int width, int height)
    {
        // The 16 bytes below are the signature, the header chunk's length of 13 and its name.
        // Width follows at offset 16 and height at 20, both big-endian as PNG requires; the rest
        // stays zero.
        var bytes = new byte[64];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
