/*
 * Builds textures straight from colours and checks how pixels are ordered and stored and which
 * sizes are refused.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TextureTests
{
    [Fact]
    public void Create_KeepsThePixelsTopRowFirst_WithoutTouchingTheGpu()
    {
        var texture = Texture.Create(3, 2, (x, y) => new Color(x / 2f, y, 0f, 0.5f));

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.False(texture.IsFlippedVertically);
        Assert.False(texture.IsUploaded);
        // An alpha of 0.5 comes back as 128 / 255 because 127.5 is rounded to a whole byte.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), texture.GetPixel(2, 0));
        Assert.Equal(new Color(0f, 1f, 0f, 128 / 255f), texture.GetPixel(0, 1));
    }

    [Theory]
    [InlineData(0, 4, 0)]
    [InlineData(4, 8193, 4 * 8193)]
    [InlineData(2, 2, 3)]
    public void Constructor_RejectsBadSizesAndPixelCounts(int width, int height, int pixels)
    {
        Assert.ThrowsAny<ArgumentException>(() => new Texture(width, height, new Color[pixels]));
    }
}
