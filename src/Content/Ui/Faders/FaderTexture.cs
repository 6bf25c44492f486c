using Engine.Rendering;

namespace Content.Ui.Faders;

/// <summary>White shapes drawn from a coverage function, as engine textures (uploaded on first draw, so headless runs never touch the GPU).</summary>
internal static class FaderTexture
{
    /// <param name="width">Width in texels.</param>
    /// <param name="height">Height in texels.</param>
    /// <param name="coverage">Opacity 0 to 1 at a texel centre (x, y from the top left).</param>
    public static Texture Create(int width, int height, Func<float, float, float> coverage)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        return Texture.Create(width, height, (x, y) => Color.White.WithAlpha(Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f)));
    }
}
