using Engine.Logging;
using Engine.Resources;
using Engine.Runtime;
using Pellium;
using Pellium.Engine;
using TestSupport;
using Xunit;

namespace SdkTestSupport;

/// <summary>
/// A headless runtime with its own data folder, the shipped text resources, a configuration the test
/// sets, and a clean framework.
/// </summary>
/// <remarks>"Core/config" is only what the test gives; every other resource (the bidirectional tables) is the shipped file.</remarks>
public abstract class FrameworkFixture : IDisposable
{
    private readonly TestResources resources = new();
    private readonly TempFolder folder = new("sdk-tests-");

    protected FrameworkFixture()
    {
        // The built-in log output only, from the reset on: no logger reads the configuration before the test sets it.
        CoreTesting.Reset(loggerLoaderTypes: []);
        Application.CachePaths(DataDirectory, isBatchMode: true);
        Runner = new HeadlessRunner(TestWorld.Build(), DataDirectory).Start();
        TextResources.Register(resources);
        EngineLog.AddSink(LogSink);
    }

    protected HeadlessRunner Runner { get; }

    protected string DataDirectory => folder.Path;

    protected MemoryLogSink LogSink { get; } = new();

    /// <summary>Sets the text answered for "Core/config"; null removes it.</summary>
    protected void SetConfig(string? json) => resources.Set("Core/config", json);

    /// <summary>Sets (or with null removes) the text answered for any resource path.</summary>
    protected void SetResource(string path, string? text) => resources.Set(path, text);

    protected bool Logged(LogLevel level, string fragment) => LogSink.Contains(level, fragment);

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
    /// <exception cref="TimeoutException">The condition did not hold within <paramref name="seconds"/>.</exception>
    protected void StepUntil(string description, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"'{description}' did not happen within {seconds} s.");
            Runner.StepFrame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Stops the framework's services in reverse order, as the application's end does.</summary>
    protected static void StopFramework()
    {
        if (global::Core.IsInitialized)
            global::Core.Deinitialize();
    }

    /// <remarks>Leaves the services as they are (tests stop them with <see cref="StopFramework"/> where stopping matters); the reset forgets them.</remarks>
    public virtual void Dispose()
    {
        EngineLog.RemoveSink(LogSink);
        TextResources.Unregister(resources);
        CoreTesting.Reset();
        Runner.Dispose();
        folder.Dispose();

        GC.SuppressFinalize(this);
    }

    private sealed class TestResources : ITextResourceSource
    {
        private readonly Dictionary<string, string?> texts = new();

        public void Set(string path, string? text) => texts[path] = text;

        public string? Load(string path) =>
            texts.TryGetValue(path, out var text) ? text : path == "Core/config" ? null : ShippedFiles.LoadResource(path);
    }
}
