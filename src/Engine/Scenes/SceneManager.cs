using Engine.Logging;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Scenes;

/// <summary>
/// Loaded scenes and additive, asynchronous loading and unloading by build index or path.
/// </summary>
/// <remarks>
/// Position 0 of the loaded scenes is the main scene. A load or unload requested during a frame is
/// carried out at the start of the next frame; a routine yielding the operation resumes in that frame.
/// A loaded scene's creation hooks all run before any of its start hooks.
/// </remarks>
public sealed class SceneManager
{
    private readonly EngineRuntime runtime;
    private readonly List<Scene> loaded = new();
    private readonly Queue<SceneOperation> queued = new();
    private Scene? buildingScene;
    private Scene? active;
    private int nextHandle = 1;

    internal SceneManager(EngineRuntime runtime, BuildList buildList)
    {
        this.runtime = runtime;
        BuildList = buildList;
        Persistent = new Scene("Persistent", "Persistent", -1, nextHandle++) { IsLoaded = true };
    }

    /// <summary>The scenes of the build.</summary>
    public BuildList BuildList { get; }

    /// <summary>Number of scenes in the build.</summary>
    public int SceneCountInBuild => BuildList.Count;

    /// <summary>Number of loaded scenes.</summary>
    public int LoadedSceneCount => loaded.Count;

    /// <summary>Holds objects that survive every load and unload.</summary>
    public Scene Persistent { get; }

    /// <summary>The scene that receives new objects.</summary>
    public Scene ActiveScene => active ?? throw new InvalidOperationException("No scene is loaded yet.");

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    internal Scene SceneForNewObjects => buildingScene ?? active ?? Persistent;

    internal IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The loaded scene at this position (0 is the main scene).</summary>
    public Scene GetLoadedScene(int position)
    {
        if (position < 0 || position >= loaded.Count)
            throw new ArgumentOutOfRangeException(nameof(position), position, $"{loaded.Count} scenes are loaded.");
        return loaded[position];
    }

    /// <summary>Makes a loaded scene the one that receives new objects.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene))
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        active = scene;
    }

    /// <summary>Loads the main scene (build index 0) at once and makes it active.</summary>
    public Scene LoadMainScene()
    {
        if (loaded.Count > 0)
            throw new InvalidOperationException("The main scene is loaded already.");
        var previousContext = runtime.EnterMainThreadContext();
        try
        {
            var scene = Build(0);
            active = scene;
            return scene;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Starts an additive load of the scene with this build index.</summary>
    public SceneOperation LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build has {BuildList.Count} scenes.");
        var op = new SceneOperation(true, buildIndex, null);
        queued.Enqueue(op);
        return op;
    }

    /// <summary>Starts an additive load of the scene with this path.</summary>
    public SceneOperation LoadSceneAsync(string path)
    {
        var index = BuildList.IndexOfPath(path);
        if (index < 0)
            throw new ArgumentException($"No scene with path '{path}' is in the build.", nameof(path));
        return LoadSceneAsync(index);
    }

    /// <summary>Starts unloading a loaded scene; its objects are destroyed when the operation runs.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!loaded.Contains(scene))
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        var op = new SceneOperation(false, scene.BuildIndex, scene);
        queued.Enqueue(op);
        return op;
    }

    /// <summary>Starts unloading the first loaded scene (by position) with this build index.</summary>
    /// <exception cref="ArgumentException">No loaded scene has that build index.</exception>
    public SceneOperation UnloadSceneAsync(int buildIndex) =>
        UnloadSceneAsync(GetSceneByBuildIndex(buildIndex) ?? throw new ArgumentException($"No loaded scene has build index {buildIndex}.", nameof(buildIndex)));

    /// <summary>Starts unloading the first loaded scene (by position) with this path.</summary>
    /// <exception cref="ArgumentException">No loaded scene has that path.</exception>
    public SceneOperation UnloadSceneAsync(string path) =>
        UnloadSceneAsync(GetSceneByPath(path) ?? throw new ArgumentException($"No loaded scene has path '{path}'.", nameof(path)));

    /// <summary>The first loaded scene (by position) with this build index, or null.</summary>
    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].BuildIndex == buildIndex)
                return loaded[i];
        }

        return null;
    }

    /// <summary>The first loaded scene (by position) with this path, or null.</summary>
    public Scene? GetSceneByPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        for (var i = 0; i < loaded.Count; i++)
        {
            if (string.Equals(loaded[i].Path, path, StringComparison.Ordinal))
                return loaded[i];
        }

        return null;
    }

    /// <summary>Moves a root object into the persistent scene so that unloads never destroy it.</summary>
    public void MakePersistent(SceneObject root)
    {
        if (root.Transform.Parent is not null)
            throw new ArgumentException($"Only root objects can be made persistent; '{root.Name}' has a parent.", nameof(root));
        root.MoveRootToScene(Persistent);
    }

    internal void ProcessQueued()
    {
        var count = queued.Count;
        for (var i = 0; i < count; i++)
        {
            var op = queued.Dequeue();
            if (op.IsLoad)
            {
                op.Scene = Build(op.BuildIndex);
            }
            else
            {
                Unload(op.Scene!);
            }

            op.Complete();
        }
    }

    private Scene Build(int buildIndex)
    {
        var def = BuildList[buildIndex];
        var scene = new Scene(def.Name, def.Path, buildIndex, nextHandle++);
        loaded.Add(scene);
        scene.IsLoaded = true;
        var previous = buildingScene;
        buildingScene = scene;
        try
        {
            using var scope = runtime.BeginConstruction();
            def.Build(scene);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Scene '{def.Name}' failed to build: {e}");
        }
        finally
        {
            buildingScene = previous;
        }

        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
            return;
        runtime.DestroyRoots(scene);
        loaded.Remove(scene);
        scene.IsLoaded = false;
        if (ReferenceEquals(active, scene))
            active = loaded.Count > 0 ? loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }
}
