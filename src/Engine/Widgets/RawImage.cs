using Engine.Rendering;
namespace Engine.Widgets;

/// <summary>Shows a whole texture (a render target, a photo) through <see cref="UvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; nothing is drawn while null.</summary>
    public ITextureSource? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0-1 texture coordinates with the origin at the bottom left.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
