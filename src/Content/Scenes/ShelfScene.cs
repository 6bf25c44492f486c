using Content.Levels;
using Content.Ui.Shelf;
using Engine.Scenes;

namespace Content;

/// <summary>The shelf of finished models: the room and the pages of model cards in front of it.</summary>
internal static class ShelfScene
{
    public static void Build(Scene scene)
    {
        ShelfSceneBuilder.Build(scene);
        ShelfUiBuilder.Build();
    }
}
