/*
 * Gives each test a running headless engine, a temporary data folder, an in-memory configuration
 * text and a log sink to search. The test framework creates a new instance per test, so the
 * constructor sets up and Dispose tears down, with the static framework state reset at both ends.
 * Derived classes call SetConfig before they start the framework, and an override of Dispose must
 * end with the base call.
 */
using Engine.Logging;
using Engine.Resources;
using Engine.Runtime;
using Engine.Scenes;
using Pellium;
using Pellium.Engine;

namespace Sdk.Tests.Support;

/// <summary>A headless runtime with its own data folder, a configuration resource and a clean framework.</summary>
public abstract class FrameworkFixture : IDisposable
{
    private readonly TestResources resources = new();
    private readonly TempFolder folder = new("sdk-tests-");

    protected FrameworkFixture()
    {
        CoreTesting.Reset();
        CoreTesting.ResetLogger();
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

    protected bool Logged(LogLevel level, string fragment) => LogSink.Contains(level, fragment);

    /// <summary>
    /// The sink and the resource source leave the static registries first. The folder goes last,
    /// after the runner that was given its path has been disposed.
    /// </summary>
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
        private readonly Dictionary<string, string> texts = new();

        public void Set(string path, string? text)
        {
            if (text is null)
                texts.Remove(path);
            else
                texts[path] = text;
        }

        public string? Load(string path) => texts.GetValueOrDefault(path);
    }
}
