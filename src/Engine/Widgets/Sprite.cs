using Engine.Rendering;
namespace Engine.Widgets;

/// <summary>A region of a texture with optional nine-slice borders, in texels (origin top-left, as texture files store them).</summary>
public sealed class Sprite
{
    /// <summary>A sprite over a region of a texture (the whole texture by default).</summary>
    public Sprite(ITextureSource texture, Rect? region = null, RectPadding border = default)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Region = region ?? new Rect(0f, 0f, texture.Width, texture.Height);
        if (Region.Width <= 0f || Region.Height <= 0f)
            throw new ArgumentOutOfRangeException(nameof(region), region, "A sprite's region must have a positive size.");
        Border = border;
    }

    /// <summary>The texture the region is cut from.</summary>
    public ITextureSource Texture { get; }

    /// <summary>The texels shown, x and y from the texture's top-left corner.</summary>
    public Rect Region { get; }

    /// <summary>Borders kept unscaled by sliced images, in texels.</summary>
    public RectPadding Border { get; }

    /// <summary>Region width in texels.</summary>
    public float Width => Region.Width;

    /// <summary>Region height in texels.</summary>
    public float Height => Region.Height;
}
