using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Scenes;

/// <summary>A loaded scene: its build-list entry and its root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, string path, int buildIndex, int handle)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
        Handle = handle;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene's path in the build.</summary>
    public string Path { get; }

    /// <summary>Position in the build list; -1 for scenes made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>Unique per load, so two loads of one build entry are told apart.</summary>
    public int Handle { get; }

    /// <summary>True from the build of the scene until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Background colour drawn behind everything while this scene is the active one.</summary>
    public Vector4 ClearColor { get; set; } = new(0.2f, 0.25f, 0.3f, 1f);

    /// <summary>The lighting environment cameras draw with while this scene is the active one.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>Number of root objects.</summary>
    public int RootCount => roots.Count;

    /// <summary>The root object at <paramref name="index"/>, in creation order.</summary>
    public SceneObject GetRoot(int index) => roots[index];

    /// <summary>Adds the root objects to <paramref name="results"/>, in creation order.</summary>
    public void GetRootObjects(List<SceneObject> results) => results.AddRange(roots);

    internal IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
            roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    /// <inheritdoc />
    public override string ToString() => $"{Name} (build index {BuildIndex})";
}
