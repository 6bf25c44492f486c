using System.Text;

namespace Pellium.Utility;

/// <summary>Short identifiers over a 62-symbol alphabet, random or as a base-62 counter.</summary>
public static class SimpleGuid
{
    /// <summary>The symbols in counting order.</summary>
    public const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary><paramref name="length"/> symbols drawn uniformly at random.</summary>
    public static string NewGuid(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        var sb = new StringBuilder(length);
        for (var i = 0; i < length; i++)
            sb.Append(Alphabet[Random.Shared.Next(Alphabet.Length)]);
        return sb.ToString();
    }

    /// <summary>The first symbol repeated <paramref name="length"/> times.</summary>
    public static string FirstGuid(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return new string(Alphabet[0], length);
    }

    /// <summary>The successor in base-62 counting; grows by one symbol after the last value of a length.</summary>
    /// <exception cref="InvalidOperationException">The successor would exceed <paramref name="maxLength"/>.</exception>
    public static string NextGuid(string? previous, int maxLength = -1)
    {
        if (string.IsNullOrEmpty(previous))
            return Alphabet[0].ToString();
        var chars = previous.ToCharArray();
        for (var i = chars.Length - 1; i >= 0; i--)
        {
            var index = Alphabet.IndexOf(chars[i], StringComparison.Ordinal);
            if (index == Alphabet.Length - 1)
                continue;
            chars[i] = Alphabet[index + 1];
            for (var j = i + 1; j < chars.Length; j++)
                chars[j] = Alphabet[0];
            return new string(chars);
        }

        if (maxLength > 0 && maxLength <= chars.Length)
            throw new InvalidOperationException("Unable to create next guid within provided length.");
        return FirstGuid(chars.Length + 1);
    }

    /// <summary><see cref="FirstGuid"/> when <paramref name="previous"/> is empty or shorter than <paramref name="length"/>, else its successor.</summary>
    public static string NextGuidOfLength(string? previous, int length) =>
        string.IsNullOrEmpty(previous) || previous.Length < length ? FirstGuid(length) : NextGuid(previous, length);
}
