using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Something that can be shown as a texture, such as a camera's <see cref="RenderTexture"/>.</summary>
/// <remarks><see cref="Texture"/> may create the GPU texture on first use, so read it only while drawing.</remarks>
public interface ITextureSource
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>The GPU texture (drawing only).</summary>
    Texture2D Texture { get; }

    /// <summary>True when the texture's first row is the bottom of the picture (render targets), so drawers flip it.</summary>
    bool IsFlippedVertically { get; }
}
