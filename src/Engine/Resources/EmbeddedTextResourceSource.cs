using System.Reflection;

namespace Engine.Resources;

/// <summary>
/// Text resources embedded in an assembly under a logical name prefix, e.g. "Resources/Core/config.json"
/// answers the path "Core/config".
/// </summary>
public sealed class EmbeddedTextResourceSource : ITextResourceSource
{
    private readonly Assembly assembly;
    private readonly string prefix;
    private readonly Dictionary<string, string> byPath = new(StringComparer.Ordinal);

    /// <summary>The resources of <paramref name="assembly"/> whose logical names start with <paramref name="prefix"/>.</summary>
    public EmbeddedTextResourceSource(Assembly assembly, string prefix = "Resources/")
    {
        this.assembly = assembly;
        this.prefix = prefix;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            var path = name[prefix.Length..];
            var dot = path.LastIndexOf('.');
            var slash = path.LastIndexOf('/');
            if (dot > slash)
                path = path[..dot];
            byPath[path] = name;
        }
    }

    /// <summary>The paths this source answers.</summary>
    public IEnumerable<string> Paths => byPath.Keys;

    /// <inheritdoc />
    public string? Load(string path)
    {
        if (!byPath.TryGetValue(path, out var name))
            return null;
        using var stream = assembly.GetManifestResourceStream(name);
        if (stream is null)
            return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <inheritdoc />
    public override string ToString() => $"{assembly.GetName().Name}:{prefix}";
}
