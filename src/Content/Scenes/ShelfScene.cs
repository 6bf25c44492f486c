using System.Numerics;
using Engine.Objects;
using Engine.Scenes;

namespace Content;

/// <summary>The shelf of finished models.</summary>
internal static class ShelfScene
{
    public static void Build(Scene scene)
    {
        scene.ClearColor = new Vector4(0.86f, 0.76f, 0.64f, 1f);
        new SceneObject("Shelf");
    }
}
