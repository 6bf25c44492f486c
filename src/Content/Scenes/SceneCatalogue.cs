using Engine.Scenes;

namespace Content;

/// <summary>The build list in order: the main scene, the ordinary levels, the building scene, the shelf scene.</summary>
internal static class SceneCatalogue
{
    /// <summary>Number of ordinary sorting levels.</summary>
    public const int OrdinaryLevelCount = 20;

    public static BuildList CreateBuildList()
    {
        var scenes = new List<SceneDefinition> { new("Main", "Scenes/Main", MainScene.Build) };
        for (var i = 1; i <= OrdinaryLevelCount; i++)
        {
            var number = i;
            scenes.Add(new SceneDefinition($"Level {number:00}", $"Scenes/Levels/Level{number:00}", s => LevelScene.Build(s, number)));
        }

        scenes.Add(new SceneDefinition("Building", "Scenes/Building", BuildingScene.Build));
        scenes.Add(new SceneDefinition("Shelf", "Scenes/Shelf", ShelfScene.Build));
        return new BuildList(scenes);
    }
}
