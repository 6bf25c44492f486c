using System.Numerics;
using Engine.Widgets.Fonts;

namespace Engine.Widgets;

/// <summary>
/// A string drawn in a registered TrueType font (DejaVu Sans unless <see cref="Font"/> names another),
/// aligned in its rectangle, wrapped, optionally shrunk to fit.
/// </summary>
/// <remarks>
/// <see cref="FontSize"/> is pixels per em in canvas units; lines are the font's ascent-to-descent
/// height apart at <see cref="LineSpacing"/> 1. Layout is in screen pixels at the canvas scale and is
/// redone only when a property, the rectangle or the scale changes.
/// </remarks>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    private string value = "";
    private float fontSize = 28f;
    private string font = FontLibrary.DefaultFontName;
    private int version;
    private int builtVersion = -1;
    private Vector2 builtBox;
    private float builtScale;

    /// <summary>The string shown (with rich colour tags when <see cref="RichText"/> is on).</summary>
    public string Value
    {
        get => value;
        set { this.value = value ?? ""; version++; }
    }

    /// <summary>Em size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(FontSize)} must be positive, but is {value}.");
            fontSize = value;
            version++;
        }
    }

    /// <summary>Name of a font registered with <see cref="FontLibrary"/>.</summary>
    public string Font
    {
        get => font;
        set { ArgumentException.ThrowIfNullOrEmpty(value); font = value; version++; }
    }

    /// <summary>Uses the font's bold face.</summary>
    public bool Bold { get => Get(bold); set => Set(ref bold, value); }

    /// <summary>Where the text sits in its rectangle.</summary>
    public BoxAlignment Alignment { get => Get(alignment); set => Set(ref alignment, value); }

    /// <summary>Wrap or run past the right edge.</summary>
    public HorizontalWrapMode HorizontalOverflow { get => Get(horizontal); set => Set(ref horizontal, value); }

    /// <summary>Overflow by default, so a slightly small rectangle never hides its text.</summary>
    public VerticalWrapMode VerticalOverflow { get => Get(vertical); set => Set(ref vertical, value); }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get => Get(lineSpacing); set => Set(ref lineSpacing, value); }

    /// <summary>Understands colour tags.</summary>
    public bool RichText { get => Get(richText); set => Set(ref richText, value); }

    /// <summary>Picks the largest whole size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> that fits.</summary>
    public bool ResizeForBestFit { get => Get(bestFit); set => Set(ref bestFit, value); }

    /// <summary>Smallest size best fit may pick.</summary>
    public int MinFontSize { get => Get(minSize); set => Set(ref minSize, Math.Max(1, value)); }

    /// <summary>Largest size best fit may pick.</summary>
    public int MaxFontSize { get => Get(maxSize); set => Set(ref maxSize, Math.Max(1, value)); }

    private bool bold;
    private BoxAlignment alignment = BoxAlignment.UpperLeft;
    private HorizontalWrapMode horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode vertical = VerticalWrapMode.Overflow;
    private float lineSpacing = 1f;
    private bool richText = true;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;

    /// <summary>The em size used by the last layout, in canvas units (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ResolvedFontSize { get; private set; }

    /// <inheritdoc />
    public float MinWidth => -1f;

    /// <summary>Width of the longest line without wrapping, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var scale = PixelScale;
            var face = FaceFor(fontSize * scale);
            var best = 0f;
            var start = 0;
            for (var i = 0; i <= value.Length; i++)
            {
                if (i == value.Length || value[i] == '\n')
                {
                    best = MathF.Max(best, face.MeasureWidth(value.AsSpan(start, i - start)));
                    start = i + 1;
                }
            }

            return best / scale;
        }
    }

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => -1f;

    /// <summary>Height of the text wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight => GetLayout().Height / PixelScale;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <summary>The layout for the current rectangle and canvas scale, in screen pixels from the rectangle's top-left (y down).</summary>
    public TextLayout GetLayout()
    {
        var scale = PixelScale;
        var box = RectTransform.Size * scale;
        if (builtVersion == version && builtBox == box && builtScale == scale)
            return layout;
        builtVersion = version;
        builtBox = box;
        builtScale = scale;
        if (!bestFit)
        {
            ResolvedFontSize = fontSize;
            Build(fontSize * scale, box);
            return layout;
        }

        // Binary search over whole sizes for the largest that fits.
        int lo = Math.Min(minSize, maxSize), hi = maxSize, best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            Build(mid * scale, box);
            if (layout.Fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        ResolvedFontSize = best;
        Build(best * scale, box);
        return layout;
    }

    /// <summary>Screen pixels per canvas unit of the canvas this text is on.</summary>
    internal float PixelScale => RectTransform.RootCanvas?.ScaleFactor ?? 1f;

    private void Build(float emPixels, Vector2 box)
    {
        var face = FaceFor(emPixels);
        // Best fit must see dropped lines as not fitting, whatever the overflow setting.
        layout.Build(value, face, box, alignment, horizontal, bestFit ? VerticalWrapMode.Truncate : vertical, lineSpacing, richText, Color);
    }

    private FontFace FaceFor(float emPixels) => FontLibrary.GetFaceForEm(FontLibrary.ResolveName(font, bold), emPixels);

    private T Get<T>(T field) => field;

    private void Set<T>(ref T field, T newValue)
    {
        field = newValue;
        version++;
    }
}
