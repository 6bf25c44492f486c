using Engine.Runtime;
using Engine.Scenes;

namespace Content.Tests;

/// <summary>Builds one scene with a builder inside a fresh runtime and keeps the runtime for the test.</summary>
internal sealed class WorldFixture<T> : IDisposable
{
    private readonly EngineRuntime runtime;

    public WorldFixture(Func<Scene, T> build)
    {
        T? result = default;
        Scene? built = null;
        runtime = TestWorld.Loaded(s =>
        {
            built = s;
            result = build(s);
        });
        Result = result ?? throw new InvalidOperationException("The scene did not build.");
        Scene = built!;
    }

    public T Result { get; }

    public Scene Scene { get; }

    public void Dispose() => runtime.Dispose();
}
