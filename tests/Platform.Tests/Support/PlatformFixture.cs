using Engine.Logging;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Pellium;
using Pellium.Engine;

namespace Platform.Tests.Support;

/// <summary>A headless runtime with its own data folder, a configuration text and a clean framework.</summary>
public abstract class PlatformFixture : IDisposable
{
    private readonly Resources resources = new();

    protected PlatformFixture()
    {
        CoreTesting.Reset();
        CoreTesting.ResetLogger();
        DataDirectory = Path.Combine(Path.GetTempPath(), "platform-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Application.CachePaths(DataDirectory, isBatchMode: true);
        Runner = new HeadlessRunner(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => { })]), DataDirectory).Start();
        TextResources.Register(resources);
        EngineLog.AddSink(LogSink);
    }

    protected HeadlessRunner Runner { get; }

    protected string DataDirectory { get; }

    protected MemoryLogSink LogSink { get; } = new();

    protected void SetConfig(string json) => resources.Set("Core/config", json);

    /// <summary>Starts the framework with exactly these service classes; fails the test when it does not start.</summary>
    protected void Start(string config, params Type[] services)
    {
        SetConfig(config);
        CoreTesting.UseServiceTypes(services);
        global::Core.OnFirstSceneLoaded();
        Assert.True(global::Core.IsInitialized, "the framework did not start");
    }

    /// <summary>Steps frames until the condition holds (the main-thread queue is drained every frame).</summary>
    /// <remarks>Answers come from pool threads, so frames are paced on the wall clock rather than counted.</remarks>
    protected void StepUntil(string description, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"'{description}' did not happen within 10 s.");
            Runner.StepFrame();
            Thread.Sleep(2);
        }
    }

    public virtual void Dispose()
    {
        if (global::Core.IsInitialized)
            global::Core.Deinitialize();
        EngineLog.RemoveSink(LogSink);
        TextResources.Unregister(resources);
        CoreTesting.Reset();
        Runner.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }

        GC.SuppressFinalize(this);
    }

    private sealed class Resources : ITextResourceSource
    {
        private readonly Dictionary<string, string> texts = new();

        public void Set(string path, string text) => texts[path] = text;

        public string? Load(string path) => texts.GetValueOrDefault(path);
    }
}
