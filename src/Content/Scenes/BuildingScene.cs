using System.Numerics;
using Engine.Objects;
using Engine.Scenes;

namespace Content;

/// <summary>The building site where collected items become pieces of models.</summary>
internal static class BuildingScene
{
    public static void Build(Scene scene)
    {
        scene.ClearColor = new Vector4(0.62f, 0.74f, 0.86f, 1f);
        new SceneObject("BuildingSite");
    }
}
