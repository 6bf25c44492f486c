using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;

namespace Game.Tests.Support;

/// <summary>A runtime with a main scene (and optional level scenes) built by the test, stepped frame by frame.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(Action<Scene> buildMain, params Action<Scene>[] levels)
    {
        var scenes = new List<SceneDefinition> { new("Main", "Main", buildMain) };
        for (var i = 0; i < levels.Length; i++)
            scenes.Add(new SceneDefinition($"Scene {i + 1}", $"Scene{i + 1}", levels[i]));
        Runner = new HeadlessRunner(new BuildList(scenes));
    }

    public HeadlessRunner Runner { get; }

    public EngineRuntime Runtime => Runner.Runtime;

    /// <summary>Values set here before <see cref="Start"/> are what the main scene reads.</summary>
    public PreferenceStore Preferences => Runner.Runtime.Preferences;

    public TestWorld Start()
    {
        Runner.Start();
        return this;
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames);

    public void Dispose() => Runner.Dispose();
}
