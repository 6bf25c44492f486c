using Engine.Runtime;

namespace App;

/// <summary>Runs frames without a window: a fixed frame time, as fast as possible, no input.</summary>
internal sealed class HeadlessHost : IGameHost
{
    /// <inheritdoc/>
    public void Open()
    {
    }

    /// <inheritdoc/>
    public int Run(EngineRuntime runtime, int? frameLimit, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var frames = 0;
        while (!stop.IsCancellationRequested && !runtime.QuitRequested && (frameLimit is null || frames < frameLimit))
        {
            runtime.RunFrame(HeadlessRunner.DefaultFrameTime);
            frames++;
        }

        return frames;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
    }
}
