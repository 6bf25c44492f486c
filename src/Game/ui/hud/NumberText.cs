using System.Globalization;

/// <summary>
/// Decimal texts of small whole numbers, made once and reused, so counters that change every frame
/// (count-ups, coin totals) write their text without allocating.
/// </summary>
/// <remarks>Numbers from 0 to <see cref="CachedCount"/> − 1 are kept once made; others are formatted each time. Main thread only.</remarks>
public static class NumberText
{
    /// <summary>How many numbers, from 0, are kept once made.</summary>
    public const int CachedCount = 10_000;

    private static readonly string?[] Cache = new string?[CachedCount];
    private static readonly string?[] TimesCache = new string?[1000];

    /// <summary>The number in decimal digits (invariant culture).</summary>
    public static string Of(int value)
    {
        if ((uint)value >= CachedCount)
            return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"x" followed by the number, as the box and holder counts show it.</summary>
    public static string Times(int value)
    {
        if ((uint)value >= TimesCache.Length)
            return "x" + value.ToString(CultureInfo.InvariantCulture);
        return TimesCache[value] ??= "x" + value.ToString(CultureInfo.InvariantCulture);
    }
}
