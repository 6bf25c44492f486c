using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Something that can be shown as a texture: a <see cref="Texture"/> made from pixels, or a camera's <see cref="RenderTexture"/>.</summary>
/// <remarks>Only the engine's own textures implement it; the GPU side stays inside the renderer.</remarks>
public interface ITextureSource
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>True when the texture's first row is the bottom of the picture (render targets), so drawers flip it.</summary>
    bool IsFlippedVertically { get; }

    /// <summary>The GPU texture, made on first use: read it only while drawing.</summary>
    internal Texture2D GpuTexture { get; }
}
