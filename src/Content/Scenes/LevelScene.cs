using System.Numerics;
using Engine.Objects;
using Engine.Scenes;

namespace Content;

/// <summary>An ordinary sorting level scene.</summary>
internal static class LevelScene
{
    private static readonly Vector4[] Skies =
    [
        new(0.55f, 0.78f, 0.93f, 1f),
        new(0.98f, 0.80f, 0.62f, 1f),
        new(0.70f, 0.88f, 0.74f, 1f),
        new(0.82f, 0.74f, 0.93f, 1f),
        new(0.96f, 0.88f, 0.60f, 1f),
    ];

    public static void Build(Scene scene, int number)
    {
        scene.ClearColor = Skies[(number - 1) % Skies.Length];
        new SceneObject($"Level {number:00}");
    }
}
