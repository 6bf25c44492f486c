using Content.Levels;
using Engine.Scenes;

namespace Content;

/// <summary>The building site where collected items become pieces of models.</summary>
internal static class BuildingScene
{
    public static void Build(Scene scene)
    {
        BuildingSceneBuilder.Build(scene);
        // The shelf opens from here: what its first visit needs is made while the site is shown.
        Content.Ui.Shelf.ShelfPreparation.AddTo();
    }
}
