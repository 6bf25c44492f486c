using System.Globalization;

namespace Tavenor.RuridIzizez;

/// <summary>Reading a mechanism's cross-promotion interval from its remote text.</summary>
internal static class CrossPromoInterval
{
    /// <summary>"" keeps <paramref name="current"/>; text that is not a decimal integer gives 0; a number is taken as it is.</summary>
    public static int Parse(string text, int current)
    {
        if (text.Length == 0)
            return current;
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
    }
}
