/*
 * Decodes encoded image bytes into textures held on the CPU and checks their size, pixels and
 * refusals. PNG is compared exactly because it is lossless, while input that cannot be decoded
 * must give null and not an exception.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureDecodeTests
{
    [Fact]
    public void Png_DecodesToItsSizeAndPixels()
    {
        var texture = Texture.Decode(TestImages.Png(5, 3, 200, 10, 30, 128));

        Assert.NotNull(texture);
        Assert.Equal((5, 3), (texture.Width, texture.Height));
        Assert.Equal(Color.FromBytes(200, 10, 30, 128), texture.GetPixel(4, 2));
        Assert.False(texture.IsUploaded);
    }

    [Fact]
    public void Jpeg_DecodesToItsSize_WithColoursCloseToTheOriginal()
    {
        var texture = Texture.Decode(TestImages.BlueJpeg);

        Assert.NotNull(texture);
        Assert.Equal((4, 3), (texture.Width, texture.Height));
        var pixel = texture.GetPixel(1, 1);
        // JPEG is lossy, so each colour may be 6 steps of 255 off: red 0x20 is 32 and passes from
        // 26 to 38.
        Assert.InRange(pixel.R * 255, 0x20 - 6, 0x20 + 6);
        Assert.InRange(pixel.G * 255, 0x40 - 6, 0x40 + 6);
        Assert.InRange(pixel.B * 255, 0xC0 - 6, 0xC0 + 6);
        Assert.Equal(1f, pixel.A);
    }

    [Theory]
    [InlineData("GIF89a\u0001\u0000\u0001\u0000")]
    [InlineData("<html>not a picture</html>")]
    [InlineData("")]
    public void OtherBytes_GiveNoTexture(string text)
    {
        var bytes = System.Text.Encoding.Latin1.GetBytes(text);

        Assert.False(Texture.IsSupportedImage(bytes));
        Assert.Null(Texture.Decode(bytes));
    }

    [Fact]
    public void TruncatedPng_GivesNoTexture()
    {
        var png = TestImages.Png(16, 16, 9, 9, 9);

        // The first half still begins with the PNG signature, so the refusal has to come from the
        // decoding itself.
        Assert.Null(Texture.Decode(png.AsSpan(0, png.Length / 2)));
    }
}
