using System.Collections;
using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;

/// <summary>
/// Shows each level as a scene loaded beside the main scene: unloads the previous level scenes,
/// loads the new one additively and reports its build index one frame later.
/// </summary>
public class SceneLevelsProvider : Component, ILevelProvider
{
    /// <summary>Make the loaded level scene the active scene.</summary>
    public bool activateNewScene;

    /// <summary>Build index of the last requested level scene.</summary>
    public int currentScene;

    public event Action<int>? OnLevelLoaded;

    public int LevelsCount => Scenes.SceneCountInBuild - 1;

    private static SceneManager Scenes => EngineRuntime.Current.Scenes;

    public void LoadLevel(int number) => StartRoutine(LoadRoutine(number));

    private IEnumerator LoadRoutine(int number)
    {
        var scenes = Scenes;
        while (scenes.LoadedSceneCount > 1)
            yield return scenes.UnloadSceneAsync(scenes.GetLoadedScene(1));
        currentScene = number;
        yield return scenes.LoadSceneAsync(currentScene);
        if (activateNewScene)
            scenes.SetActiveScene(scenes.GetLoadedScene(1));
        yield return null;
        OnLevelLoaded?.Invoke(currentScene);
    }

    /// <summary>Loads the level scene at position 1 again by its path, dropping any scene after it.</summary>
    public IEnumerator ReloadTestSceneRoutine()
    {
        var scenes = Scenes;
        while (scenes.LoadedSceneCount > 2)
            yield return scenes.UnloadSceneAsync(scenes.GetLoadedScene(2));
        if (scenes.LoadedSceneCount < 2)
            yield break;
        var scene = scenes.GetLoadedScene(1);
        var path = scene.Path;
        yield return scenes.UnloadSceneAsync(scene);
        yield return scenes.LoadSceneAsync(path);
        if (activateNewScene)
            scenes.SetActiveScene(scenes.GetLoadedScene(1));
        yield return null;
    }

    /// <summary>Unloads the scene whose build index is <see cref="currentScene"/>, when that index is above 0.</summary>
    public IEnumerator UnloadCurrentSceneRoutine()
    {
        if (currentScene <= 0)
            yield break;
        var scenes = Scenes;
        for (var i = 1; i < scenes.LoadedSceneCount; i++)
        {
            var scene = scenes.GetLoadedScene(i);
            if (scene.BuildIndex == currentScene)
            {
                yield return scenes.UnloadSceneAsync(scene);
                yield break;
            }
        }
    }
}
