/*
 * Decodes small PNG and JPEG images from bytes and checks their size and sample pixels, then feeds
 * in bytes that are no complete picture. Failure is reported by a null from Decode or a false from
 * LoadImage, not by an exception.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ImageTextureTests
{
    [Fact]
    public void Png_DecodesToItsSizeAndPixels()
    {
        var texture = ImageTexture.Decode(TestImages.Png(5, 3, 200, 10, 30, 128));

        Assert.NotNull(texture);
        Assert.Equal((5, 3), (texture.Width, texture.Height));
        // The last column and row of a 5 by 3 image, so the far corner has to be decoded as well.
        Assert.Equal(Color.FromBytes(200, 10, 30, 128), texture.GetPixel(4, 2));
        // Decoding alone must not upload the texture.
        Assert.False(texture.IsUploaded);
    }

    [Fact]
    public void Jpeg_DecodesToItsSize_WithColoursCloseToTheOriginal()
    {
        var texture = ImageTexture.Decode(TestImages.BlueJpeg);

        Assert.NotNull(texture);
        Assert.Equal((4, 3), (texture.Width, texture.Height));
        var pixel = texture.GetPixel(1, 1);
        // JPEG is lossy, so each channel may be off by 6 of 255 levels: red 0x20 is 32 and passes
        // from 26 to 38.
        Assert.InRange(pixel.R * 255, 0x20 - 6, 0x20 + 6);
        Assert.InRange(pixel.G * 255, 0x40 - 6, 0x40 + 6);
        Assert.InRange(pixel.B * 255, 0xC0 - 6, 0xC0 + 6);
        Assert.Equal(1f, pixel.A);
    }

    [Theory]
    [InlineData("GIF89a\u0001\u0000\u0001\u0000")]
    [InlineData("<html>not a picture</html>")]
    [InlineData("")]
    public void OtherBytes_GiveNoTexture_AndLeaveALoadedPictureAlone(string text)
    {
        var texture = new ImageTexture(2, 2);
        Assert.True(texture.LoadImage(TestImages.Png(3, 1, 1, 2, 3)));

        // Latin1 turns each of these characters into one byte. The failed load must leave the 3 by
        // 1 picture from the load before.
        Assert.False(texture.LoadImage(System.Text.Encoding.Latin1.GetBytes(text)));
        Assert.Null(ImageTexture.Decode(System.Text.Encoding.Latin1.GetBytes(text)));
        Assert.Equal((3, 1), (texture.Width, texture.Height));
    }

    [Fact]
    public void TruncatedPng_GivesNoTexture()
    {
        var png = TestImages.Png(16, 16, 9, 9, 9);

        // The data starts as a valid PNG and then breaks off, so recognising its start is not
        // enough.
        Assert.Null(ImageTexture.Decode(png.AsSpan(0, png.Length / 2)));
    }
}
