namespace Engine.Resources;

/// <summary>Built-in text resources by path, answered by the registered sources in registration order.</summary>
public static class TextResources
{
    private static ITextResourceSource[] sources = Array.Empty<ITextResourceSource>();
    private static readonly object Gate = new();

    /// <summary>Adds a source, asked after those registered before it (once, however often it is added).</summary>
    public static void Register(ITextResourceSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (Gate)
        {
            if (Array.IndexOf(sources, source) < 0)
                sources = [.. sources, source];
        }
    }

    /// <summary>Removes a source.</summary>
    public static void Unregister(ITextResourceSource source)
    {
        lock (Gate)
            sources = Array.FindAll(sources, s => !ReferenceEquals(s, source));
    }

    /// <summary>The resource's text, or null when no source has it. Paths use '/' and carry no extension.</summary>
    public static string? Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        foreach (var s in sources)
        {
            var text = s.Load(path);
            if (text is not null)
                return text;
        }

        return null;
    }
}
