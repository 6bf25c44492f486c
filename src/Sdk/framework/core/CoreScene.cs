using Engine.Objects;
using Engine.Runtime;

namespace Pellium;

/// <summary>
/// The scene "Core" that holds the framework's own objects. The engine has no run-time scene creation,
/// so its roots are kept in the engine's persistent scene and listed here.
/// </summary>
public sealed class CoreScene
{
    private readonly List<SceneObject> roots = new();
    private readonly EngineRuntime runtime;

    internal CoreScene(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>"Core".</summary>
    public string Name => "Core";

    /// <summary>Whether the runtime that made it is still the current one.</summary>
    public bool IsLoaded => EngineRuntime.HasCurrent && ReferenceEquals(EngineRuntime.Current, runtime);

    /// <summary>The live root objects.</summary>
    public IReadOnlyList<SceneObject> RootObjects
    {
        get
        {
            roots.RemoveAll(r => !r.IsAlive);
            return roots;
        }
    }

    /// <summary>Adds a root object; it survives scene loads.</summary>
    public void AddRoot(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.Scene != runtime.Scenes.Persistent)
            runtime.Scenes.MakePersistent(root);
        if (!roots.Contains(root))
            roots.Add(root);
    }

    /// <summary>Destroys every root object.</summary>
    public void DestroyRoots()
    {
        foreach (var root in roots.ToArray())
            SceneObject.Destroy(root);
        roots.Clear();
    }
}
