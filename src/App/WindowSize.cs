using System.Globalization;

namespace App;

/// <summary>A window size in pixels, written on the command line as <c>WIDTHxHEIGHT</c>.</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int MinimumSide = 200;
    public const int MaximumSide = 8192;

    /// <summary>Portrait, half the 1080 x 1920 reference layout.</summary>
    public static WindowSize Default => new(540, 960);

    /// <summary>Parses <c>WIDTHxHEIGHT</c> (for example 540x960) with both sides in <see cref="MinimumSide"/>..<see cref="MaximumSide"/>.</summary>
    /// <returns>False with a one-line reason when the text is not such a size.</returns>
    public static bool TryParse(string text, out WindowSize size, out string error)
    {
        ArgumentNullException.ThrowIfNull(text);
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 || !TryParseSide(parts[0], out var width) || !TryParseSide(parts[1], out var height))
        {
            error = $"--window must be WIDTHxHEIGHT in pixels, e.g. 540x960, not '{text}'";
            return false;
        }

        if (width is < MinimumSide or > MaximumSide || height is < MinimumSide or > MaximumSide)
        {
            error = $"--window sides must be {MinimumSide}..{MaximumSide} pixels, not {width}x{height}";
            return false;
        }

        size = new WindowSize(width, height);
        error = string.Empty;
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";

    // Digits only: no signs, spaces or thousands separators slip through int parsing.
    private static bool TryParseSide(string text, out int value)
    {
        value = 0;
        return text.Length is > 0 and <= 9 && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
