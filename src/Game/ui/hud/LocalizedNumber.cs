using System.Globalization;
using Engine.Widgets;
using Pellium.Localization;

/// <summary>
/// Writes a number into a label that shows it inside a text ("Level 12"): as the format parameter of the
/// label's <see cref="LocalizedLabel"/> when it has one, so the words follow the language; otherwise
/// into the label's own format.
/// </summary>
/// <remarks>Main thread. The localized path lays the label out again only when the number changed.</remarks>
public static class LocalizedNumber
{
    /// <summary>Shows <paramref name="number"/> in <paramref name="text"/>; <paramref name="format"/> ({0} for the number) serves a label without localization.</summary>
    public static void Show(Text text, string format, int number)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.GetComponent<LocalizedLabel>() is { } localized)
            localized.SetParameter(0, NumberText.Of(number));
        else
            text.Value = string.Format(CultureInfo.InvariantCulture, format, number);
    }
}
