namespace Engine.Widgets;

/// <summary>A texture a widget can show; the renderer reads <see cref="Texture"/> only while drawing.</summary>
public interface ITextureSource
{
    /// <summary>Width in texels.</summary>
    int Width { get; }

    /// <summary>Height in texels.</summary>
    int Height { get; }

    /// <summary>The GPU texture; read only inside the draw call, never in headless runs.</summary>
    Raylib_cs.Texture2D Texture { get; }
}
