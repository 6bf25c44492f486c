using Engine.Objects;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;

namespace TestSupport;

/// <summary>
/// A headless runtime over a main scene and optional level scenes, each built by an action, stepped
/// frame by frame; plus builders for such worlds and their objects.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const string MainPath = "Scenes/Main";

    /// <summary>A world whose main scene is built by <paramref name="main"/> and level n by <c>levels[n - 1]</c>; nothing is loaded until <see cref="Start"/>.</summary>
    public TestWorld(Action<Scene>? main = null, params Action<Scene>[] levels) => Runner = new HeadlessRunner(Build(main, levels));

    public HeadlessRunner Runner { get; }

    public EngineRuntime Runtime => Runner.Runtime;

    /// <summary>Values set here before <see cref="Start"/> are what the main scene reads.</summary>
    public PreferenceStore Preferences => Runner.Runtime.Preferences;

    /// <summary>Path of the scene with this build index.</summary>
    public static string PathOf(int buildIndex) => buildIndex == 0 ? MainPath : $"Scenes/Level{buildIndex}";

    /// <summary>A build list of the main scene (index 0, named "Main") and levels named "Level1", "Level2", ...</summary>
    public static BuildList Build(Action<Scene>? main = null, params Action<Scene>[] levels)
    {
        var defs = new List<SceneDefinition> { new("Main", MainPath, main ?? (_ => { })) };
        for (var i = 0; i < levels.Length; i++)
            defs.Add(new SceneDefinition($"Level{i + 1}", PathOf(i + 1), levels[i]));
        return new BuildList(defs);
    }

    /// <summary>A runner with the main scene loaded (no frame stepped yet).</summary>
    public static HeadlessRunner Run(Action<Scene>? main = null, params Action<Scene>[] levels) =>
        new HeadlessRunner(Build(main, levels)).Start();

    /// <summary>A runtime with its main scene loaded, for tests that drive its parts by hand.</summary>
    public static EngineRuntime Loaded(Action<Scene>? main = null)
    {
        var runtime = new EngineRuntime(Build(main));
        runtime.Scenes.LoadMainScene();
        return runtime;
    }

    public static SceneObject Object(string name, Transform? parent = null) => new(name, parent);

    public static T With<T>(string name, Transform? parent = null) where T : Component, new() => new SceneObject(name, parent).AddComponent<T>();

    /// <summary>Loads the main scene; its start hooks run in the first step.</summary>
    public TestWorld Start()
    {
        Runner.Start();
        return this;
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public void Dispose() => Runner.Dispose();
}
