namespace Engine.Scenes;

/// <summary>The scenes of the build in order; index 0 is the persistent main scene.</summary>
public sealed class BuildList
{
    private readonly SceneDefinition[] scenes;

    /// <summary>The scenes of the build in build-index order; paths must be unique.</summary>
    public BuildList(IEnumerable<SceneDefinition> scenes)
    {
        this.scenes = scenes.ToArray();
        if (this.scenes.Length == 0)
            throw new ArgumentException("A build list needs at least the main scene.", nameof(scenes));
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in this.scenes)
        {
            if (!paths.Add(s.Path))
                throw new ArgumentException($"Scene path '{s.Path}' appears twice in the build list.", nameof(scenes));
        }
    }

    /// <summary>Number of scenes in the build.</summary>
    public int Count => scenes.Length;

    /// <summary>The scene with this build index.</summary>
    public SceneDefinition this[int buildIndex] => scenes[buildIndex];

    /// <summary>Build index of the scene with this path, or -1.</summary>
    public int IndexOfPath(string path) => Array.FindIndex(scenes, s => s.Path == path);
}
