using Engine.Scenes;

namespace Content;

/// <summary>The build list in order.</summary>
internal static class SceneCatalogue
{
    public static BuildList CreateBuildList() => new([new SceneDefinition("Main", "Scenes/Main", _ => { })]);
}
