namespace Engine.Scenes;

/// <summary>
/// One entry of the build list: a scene's name, path, and the code that builds its objects.
/// </summary>
/// <remarks>The builder runs inside a construction scope, so no hook runs until the whole scene exists.</remarks>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, string path, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(path);
        Name = name;
        Path = path;
        Build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public string Path { get; }

    public Action<Scene> Build { get; }
}
