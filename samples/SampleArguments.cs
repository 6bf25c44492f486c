using System.Globalization;

namespace Samples;

/// <summary>The options given after the sample's name, for the sample's own switches (<c>--level 3</c>).</summary>
internal sealed class SampleArguments(string[] args)
{
    public static SampleArguments None { get; } = new([]);

    /// <summary>The value after <paramref name="name"/>, or <paramref name="fallback"/> when it is missing or does not parse.</summary>
    public T Get<T>(string name, T fallback)
        where T : IParsable<T>
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && T.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    /// <summary>Whether the switch <paramref name="name"/> was given.</summary>
    public bool Has(string name) => args.Contains(name);
}
