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

    public IEnumerable<string> Paths => byPath.Keys;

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

    public override string ToString() => $"{assembly.GetName().Name}:{prefix}";
}
