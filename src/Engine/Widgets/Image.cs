using Engine.Objects;

namespace Engine.Widgets;

/// <summary>
/// A coloured rectangle, optionally showing a <see cref="Sprite"/>: stretched, nine-sliced, or filled
/// part way by <see cref="FillAmount"/>.
/// </summary>
/// <remarks>
/// <see cref="FillOrigin"/> depends on <see cref="FillMethod"/>: horizontal 0 left, 1 right; vertical 0
/// bottom, 1 top; radial 90 0 lower left, 1 upper left, 2 upper right, 3 lower right (the corner the
/// wedge turns around); radial 180 and 360 0 bottom, 1 left, 2 top, 3 right (where the sweep starts).
/// </remarks>
public sealed class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;
    private int fillOrigin;

    /// <summary>The texture region shown; null draws a plain colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Simple, sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Shown fraction of a filled image, clamped to 0-1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see the class remarks.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set
        {
            if (value is < 0 or > 3)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FillOrigin)} must be 0 to 3.");
            fillOrigin = value;
        }
    }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shows the sprite letterboxed at its own aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales sliced borders (canvas units per texel).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <inheritdoc />
    public float MinWidth => -1f;

    /// <inheritdoc />
    public float PreferredWidth => Sprite?.Width ?? 0f;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => -1f;

    /// <inheritdoc />
    public float PreferredHeight => Sprite?.Height ?? 0f;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <summary>Sizes the rectangle to the sprite's texels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
            return;
        RectTransform.SetSizeWithCurrentAnchors(0, Sprite.Width);
        RectTransform.SetSizeWithCurrentAnchors(1, Sprite.Height);
    }
}
