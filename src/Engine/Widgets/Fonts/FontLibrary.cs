namespace Engine.Widgets.Fonts;

/// <summary>
/// TrueType fonts by name, and their faces at pixel sizes, made on first use and kept.
/// </summary>
/// <remarks>
/// The host registers the shipped font bytes before the first text is laid out. Faces measure and lay
/// out text on the CPU; a face makes its GPU texture only when first drawn. Main thread only.
/// </remarks>
public static class FontLibrary
{
    /// <summary>The font texts use unless they name another.</summary>
    public const string DefaultFontName = "DejaVuSans";

    /// <summary>Appended to a font's name to find its bold face.</summary>
    public const string BoldSuffix = "-Bold";

    private static readonly Dictionary<string, FontFile> Files = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Name, int Pixels), FontFace> Faces = new();

    /// <summary>Registers (or replaces) a font's TrueType bytes under <paramref name="name"/>.</summary>
    public static void Register(string name, byte[] ttfBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(ttfBytes);
        var file = FontFile.Parse(name, ttfBytes);
        lock (Files)
        {
            Files[name] = file;
            var stale = new List<(string, int)>();
            foreach (var key in Faces.Keys)
            {
                if (key.Name == name)
                    stale.Add(key);
            }

            foreach (var key in stale)
                Faces.Remove(key);
        }
    }

    /// <summary>True when a font of that name was registered.</summary>
    public static bool IsRegistered(string name)
    {
        lock (Files)
            return Files.ContainsKey(name);
    }

    /// <summary>The registered file's metrics.</summary>
    /// <exception cref="FontNotRegisteredException">No font of that name.</exception>
    public static FontFile GetFile(string name)
    {
        lock (Files)
            return Files.TryGetValue(name, out var f) ? f : throw new FontNotRegisteredException(name);
    }

    /// <summary>
    /// Makes the font's faces carry the characters of <paramref name="text"/> that the font has (beyond the
    /// Latin set every face carries); faces are made again on their next use when something was new.
    /// </summary>
    /// <returns>False when the font is not registered.</returns>
    public static bool RequestCharacters(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (Files)
        {
            if (!Files.TryGetValue(name, out var file))
                return false;
            var codePoints = new List<int>();
            foreach (var rune in text.EnumerateRunes())
                codePoints.Add(rune.Value);
            if (!file.Request(codePoints))
                return true;
            var stale = Faces.Keys.Where(k => k.Name == name).ToList();
            foreach (var key in stale)
            {
                Faces[key].UnloadTexture();
                Faces.Remove(key);
            }

            return true;
        }
    }

    /// <summary>The face of a font whose line (ascent to descent) is <paramref name="pixelHeight"/> pixels.</summary>
    /// <remarks>
    /// Any thread. A new face is rasterised outside the library's lock, so a face made ahead on a pool
    /// thread never holds up the main thread's look-ups of faces it has.
    /// </remarks>
    public static FontFace GetFace(string name, int pixelHeight)
    {
        if (pixelHeight < 1)
            throw new ArgumentOutOfRangeException(nameof(pixelHeight), pixelHeight, $"{nameof(pixelHeight)} must be at least 1.");
        while (true)
        {
            FontFile? file;
            int[] requested;
            lock (Files)
            {
                if (Faces.TryGetValue((name, pixelHeight), out var known))
                    return known;
                if (!Files.TryGetValue(name, out file))
                    throw new FontNotRegisteredException(name);
                requested = [.. file.RequestedCodepoints];
            }

            var face = new FontFace(file, pixelHeight, requested);
            lock (Files)
            {
                if (Faces.TryGetValue((name, pixelHeight), out var known))
                    return known;
                // Made from what the font was when asked: kept only if nothing was registered or requested since.
                if (Files.TryGetValue(name, out var current) && ReferenceEquals(current, file) && file.RequestedCodepoints.Count == requested.Length)
                {
                    Faces[(name, pixelHeight)] = face;
                    return face;
                }
            }
        }
    }

    /// <summary>The face for text of <paramref name="emPixels"/> pixels per em.</summary>
    public static FontFace GetFaceForEm(string name, float emPixels)
    {
        var file = GetFile(name);
        return GetFace(name, Math.Max(1, (int)MathF.Round(emPixels * file.LineHeightPerEm)));
    }

    /// <summary>The bold face's name when registered, otherwise the font itself.</summary>
    public static string ResolveName(string name, bool bold)
    {
        if (!bold)
            return name;
        var boldName = name + BoldSuffix;
        return IsRegistered(boldName) ? boldName : name;
    }

    /// <summary>Frees the GPU textures of every face (the host calls it before closing the window).</summary>
    public static void UnloadTextures()
    {
        lock (Files)
        {
            foreach (var face in Faces.Values)
                face.UnloadTexture();
        }
    }
}
