using Content.Levels;
using Engine.Objects;
using Engine.Scenes;

namespace Content;

/// <summary>The shelf of finished models.</summary>
internal static class ShelfScene
{
    public static void Build(Scene scene)
    {
        ShelfSceneBuilder.Build(scene);
        new SceneObject("ShelveManager").AddComponent<ShelveManager>();
    }
}
