using Engine.Widgets.Fonts;

namespace Pellium.Localization;

/// <summary>
/// A font registered with the engine's <see cref="FontLibrary"/>, as localized labels measure it. It is
/// dynamic: requested characters join its faces at every size.
/// </summary>
public sealed class EngineLabelFont : ILabelFont
{
    private static readonly Dictionary<string, EngineLabelFont> Instances = new(StringComparer.Ordinal);

    private EngineLabelFont(string name) => Name = name;

    /// <inheritdoc/>
    public string Name { get; }

    /// <inheritdoc/>
    public bool IsDynamic => true;

    /// <inheritdoc/>
    public float FontSize => 28f;

    /// <inheritdoc/>
    public float LineHeight => FontLibrary.GetFaceForEm(Name, FontSize).PixelHeight;

    /// <summary>The one instance per registered font name (so fonts compare by reference).</summary>
    public static EngineLabelFont Get(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (Instances)
        {
            if (!Instances.TryGetValue(name, out var font))
                Instances[name] = font = new EngineLabelFont(name);
            return font;
        }
    }

    /// <summary>The built-in default font: the shipped font, whatever name is asked for.</summary>
    public static Utility.IFont? LoadBuiltIn(string requestedName) =>
        FontLibrary.IsRegistered(FontLibrary.DefaultFontName) ? Get(FontLibrary.DefaultFontName) : null;

    /// <inheritdoc/>
    public bool HasCharacter(char c) => FontLibrary.IsRegistered(Name) && (c < 127 || FontLibrary.GetFile(Name).HasGlyph(c));

    /// <inheritdoc/>
    public float GetAdvance(char c, float size, bool bold) => Face(size, bold).Advance(c);

    /// <inheritdoc/>
    public float GetGlyphHeight(char c, float size, bool bold) => Face(size, bold).PixelHeight;

    /// <inheritdoc/>
    public bool RequestCharacters(string text, float size, bool bold) => FontLibrary.RequestCharacters(FontLibrary.ResolveName(Name, bold), text);

    /// <inheritdoc/>
    public override string ToString() => Name;

    private FontFace Face(float size, bool bold) => FontLibrary.GetFaceForEm(FontLibrary.ResolveName(Name, bold), Math.Max(1f, size));
}
