using System.Numerics;
using Engine.Objects;
using Engine.Scenes;

namespace Content;

/// <summary>The persistent main scene: game controller, save system, levels controller, ad rules and the fader.</summary>
internal static class MainScene
{
    /// <summary>Throttle window of the main document's writes, in seconds.</summary>
    public const float SaveDelay = 1f;

    /// <summary>After the last level, play continues from level LevelOffset + 1.</summary>
    public const int LevelOffset = 3;

    public static void Build(Scene scene)
    {
        scene.ClearColor = new Vector4(0.16f, 0.18f, 0.24f, 1f);

        new SceneObject("GameController").AddComponent<GameC>();

        var save = new SceneObject("SaveLoadSystem").AddComponent<SaveLoadSystem>();
        save.saveDelay = SaveDelay;

        var levels = new SceneObject("LevelsController");
        levels.AddComponent<SceneLevelsProvider>().activateNewScene = true;
        levels.AddComponent<LevelsController>().levelOffset = LevelOffset;

        new SceneObject("AddsManager").AddComponent<AddsManager>();
        Ui.Faders.FaderBuilder.Build();
    }
}
