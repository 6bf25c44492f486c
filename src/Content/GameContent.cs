using Engine.Resources;
using Engine.Scenes;
using Engine.Widgets.Fonts;

namespace Content;

/// <summary>Entry point of the authored content: the build list and the built-in text resources.</summary>
public static class GameContent
{
    private static readonly EmbeddedTextResourceSource Resources = new(typeof(GameContent).Assembly);

    /// <summary>Names under which the shipped fonts are registered.</summary>
    public static readonly (string Name, string Resource)[] Fonts =
    [
        (FontLibrary.DefaultFontName, "Resources/Fonts/DejaVuSans.ttf"),
        (FontLibrary.DefaultFontName + FontLibrary.BoldSuffix, "Resources/Fonts/DejaVuSans-Bold.ttf"),
    ];

    /// <summary>Registers the text resources and the fonts of this assembly (idempotent).</summary>
    public static void RegisterResources()
    {
        TextResources.Register(Resources);
        foreach (var (name, resource) in Fonts)
        {
            if (FontLibrary.IsRegistered(name))
                continue;
            using var stream = typeof(GameContent).Assembly.GetManifestResourceStream(resource)
                ?? throw new InvalidOperationException($"The font resource '{resource}' is missing from the build.");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            FontLibrary.Register(name, copy.ToArray());
        }
    }

    /// <summary>The scenes of the build: the main scene, the ordinary levels, the building scene, the shelf scene.</summary>
    public static BuildList CreateBuildList() => SceneCatalogue.CreateBuildList();
}
