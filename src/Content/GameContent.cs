using Engine.Resources;
using Engine.Scenes;

namespace Content;

/// <summary>Entry point of the authored content: the build list and the built-in text resources.</summary>
public static class GameContent
{
    private static readonly EmbeddedTextResourceSource Resources = new(typeof(GameContent).Assembly);

    /// <summary>Registers the text resources of this assembly (idempotent).</summary>
    public static void RegisterResources() => TextResources.Register(Resources);

    /// <summary>The scenes of the build: the main scene, the ordinary levels, the building scene, the shelf scene.</summary>
    public static BuildList CreateBuildList() => SceneCatalogue.CreateBuildList();
}
