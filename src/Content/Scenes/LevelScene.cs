using Content.Levels;
using Engine.Scenes;

namespace Content;

/// <summary>An ordinary sorting level scene: its world, with the ground trigger calming items that land.</summary>
internal static class LevelScene
{
    public static void Build(Scene scene, int number)
    {
        var world = LevelSceneBuilder.Build(scene, number);
        world.GroundTrigger.SceneObject.AddComponent<GroundCollider>();
    }
}
