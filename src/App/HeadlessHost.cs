using Engine.Runtime;

namespace App;

/// <summary>Runs frames without a window: a fixed frame time, as fast as possible, no input.</summary>
internal sealed class HeadlessHost : IGameHost
{
    public void Open()
    {
    }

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

    public void Dispose()
    {
    }
}
