using Engine.Widgets;

/// <summary>Keeps a shadow label showing the same text as its source, for labels over the game world.</summary>
/// <remarks>
/// Copies only when the source's text changes (a reference test), so it costs nothing per frame otherwise;
/// the size and font go along, since a localized source shrinks and may change its font.
/// </remarks>
public class TextShadow : ImprovedBehaviour
{
    /// <summary>The label this one shadows.</summary>
    public Text? source;

    private Text? own;

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (source is null)
            return;
        own ??= GetComponent<Text>();
        if (own is null)
            return;
        if (!ReferenceEquals(own.Value, source.Value))
            own.Value = source.Value;
        if (own.FontSize != source.FontSize)
            own.FontSize = source.FontSize;
        if (own.MaxFontSize != source.MaxFontSize || own.MinFontSize != source.MinFontSize)
        {
            own.MaxFontSize = source.MaxFontSize;
            own.MinFontSize = source.MinFontSize;
        }

        if (!ReferenceEquals(own.Font, source.Font))
            own.Font = source.Font;
        if (own.Enabled != source.Enabled)
            own.Enabled = source.Enabled;
    }
}
