using Engine.Widgets;
using Pellium.Logging;

namespace Pellium.Localization;

/// <summary>
/// The <see cref="ILocalizedLabel"/> of the engine's <see cref="Text"/> widget: the label's rectangle is the
/// maximum size, its size is scaled to fit, and the visual text is shown as the controller built it (line
/// breaks included, so the widget's own wrapping is switched off).
/// </summary>
/// <remarks>
/// A widget that shrinks to best fit keeps doing so, below the size the controller chose: the controller's
/// scale becomes the widget's largest size, so glyph rounding the controller cannot see never overflows.
/// </remarks>
public sealed class TextLabelAdapter : ILocalizedLabel
{
    private readonly Text text;
    private readonly float baseFontSize;
    private readonly int baseMinFontSize;
    private ILabelFont? font;

    /// <summary>Wraps the widget; its current size is the size at scale 1.</summary>
    public TextLabelAdapter(Text text, bool resize = true)
    {
        this.text = text ?? throw new ArgumentNullException(nameof(text));
        baseFontSize = text.ResizeForBestFit ? text.MaxFontSize : text.FontSize;
        baseMinFontSize = text.MinFontSize;
        Resize = resize;
        font = EngineLabelFont.Get(text.Font);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Utility.FontUtility.BuiltInFontLoader ??= EngineLabelFont.LoadBuiltIn;
    }

    /// <inheritdoc/>
    public event Action<ILocalizedLabel>? FontChanged;

    /// <summary>The widget.</summary>
    public Text Text => text;

    /// <inheritdoc/>
    public float MaximumWidth => text.RectTransform.Size.X;

    /// <inheritdoc/>
    public float MaximumHeight => text.RectTransform.Size.Y;

    /// <inheritdoc/>
    public float LineSpacing => text.LineSpacing;

    /// <inheritdoc/>
    public float FontSize => baseFontSize;

    /// <inheritdoc/>
    public bool Resize { get; }

    /// <inheritdoc/>
    public bool IsActive => text.IsAlive && text.SceneObject.IsAlive;

    /// <inheritdoc/>
    public bool SupportRichText => text.RichText;

    /// <inheritdoc/>
    public bool AlwaysApplyBiDi { get; set; }

    /// <inheritdoc/>
    public ILabelFont? Font
    {
        get => font;
        set
        {
            font = value;
            if (value is not null)
                text.Font = value.Name;
            FontChanged?.Invoke(this);
        }
    }

    /// <inheritdoc/>
    public bool FontStyle => text.Bold;

    /// <inheritdoc/>
    public LogContext? Context => text;

    /// <inheritdoc/>
    public float FontPixelScale => 1f;

    /// <inheritdoc/>
    public void ApplyScale(float scale)
    {
        var size = Math.Max(1f, baseFontSize * scale);
        text.FontSize = size;
        if (!text.ResizeForBestFit)
            return;
        text.MaxFontSize = Math.Max(1, (int)size);
        text.MinFontSize = Math.Min(baseMinFontSize, text.MaxFontSize);
    }

    /// <inheritdoc/>
    public void SetText(string value) => text.Value = StripMarks(value);

    /// <inheritdoc/>
    public void Updated()
    {
    }

    // Direction marks and embeddings only steer the reordering; they have no glyph to draw.
    private static string StripMarks(string value)
    {
        if (value.AsSpan().IndexOfAny("\u200E\u200F\u202A\u202B\u202C\u202D\u202E\u2066\u2067\u2068\u2069") < 0)
            return value;
        var sb = new System.Text.StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (c is not ('\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069')))
                sb.Append(c);
        }

        return sb.ToString();
    }
}
