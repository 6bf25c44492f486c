using Engine.Runtime;

namespace App;

/// <summary>What drives the frames: a window, or nothing (headless).</summary>
internal interface IGameHost : IDisposable
{
    /// <summary>Prepares the host before the runtime exists.</summary>
    /// <remarks>A window opens here, so that scenes loading later can create GPU resources.</remarks>
    /// <exception cref="StartupException">The host cannot start.</exception>
    void Open();

    /// <summary>Runs frames until <paramref name="frameLimit"/> frames have run, the game asks to quit, <paramref name="stop"/> is signalled or the user closes the window.</summary>
    /// <returns>The number of frames run.</returns>
    /// <exception cref="StartupException">Something the command line asked for (a screenshot) could not be done.</exception>
    int Run(EngineRuntime runtime, int? frameLimit, CancellationToken stop);
}
