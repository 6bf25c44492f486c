namespace Engine.Scenes;

/// <summary>
/// One entry of the build list: a scene's name, path, and the code that builds its objects.
/// </summary>
/// <remarks>The builder runs inside a construction scope, so no hook runs until the whole scene exists.</remarks>
public sealed class SceneDefinition
{
    /// <summary>An authored scene: <paramref name="build"/> creates its objects when it loads.</summary>
    public SceneDefinition(string name, string path, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(path);
        Name = name;
        Path = path;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>The scene's path, unique in the build.</summary>
    public string Path { get; }

    /// <summary>Creates the scene's objects; runs once per load, and the roots it makes belong to the new scene.</summary>
    public Action<Scene> Build { get; }
}
