namespace Engine.Widgets.Fonts;

/// <summary>A text asked for a font the host never registered with <see cref="FontLibrary"/>.</summary>
public sealed class FontNotRegisteredException : Exception
{
    /// <summary>Makes the exception for a missing font.</summary>
    public FontNotRegisteredException(string fontName)
        : base($"Font '{fontName}' is not registered; the host must call {nameof(FontLibrary)}.{nameof(FontLibrary.Register)}(\"{fontName}\", bytes) before texts are laid out.")
    {
        FontName = fontName;
    }

    /// <summary>The name asked for.</summary>
    public string FontName { get; }
}
