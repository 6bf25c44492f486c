using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Helpers;

/// <summary>Small headless worlds: a main scene and optional extra scenes, each built by an action.</summary>
internal static class TestWorld
{
    public const string MainPath = "Scenes/Main";

    /// <summary>Path of the extra scene with this build index.</summary>
    public static string PathOf(int buildIndex) => buildIndex == 0 ? MainPath : $"Scenes/Level{buildIndex}";

    public static BuildList Build(Action<Scene>? main = null, params Action<Scene>[] others)
    {
        var defs = new List<SceneDefinition> { new("Main", MainPath, main ?? (_ => { })) };
        for (var i = 0; i < others.Length; i++)
            defs.Add(new SceneDefinition($"Level{i + 1}", PathOf(i + 1), others[i]));
        return new BuildList(defs);
    }

    /// <summary>A runner with the main scene loaded (no frame stepped yet).</summary>
    public static HeadlessRunner Start(Action<Scene>? main = null, params Action<Scene>[] others) =>
        new HeadlessRunner(Build(main, others)).Start();

    public static SceneObject Object(string name, Transform? parent = null) => new(name, parent);

    public static T With<T>(string name, Transform? parent = null) where T : Component, new() => new SceneObject(name, parent).AddComponent<T>();
}
