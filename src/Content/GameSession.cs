using Engine.Net;
using Engine.Runtime;

namespace Content;

/// <summary>
/// The one way the game starts on a runtime, whoever drives the frames: the window and headless
/// hosts, the end-to-end test harness, the benchmarks and the samples all call <see cref="Start"/>, so
/// none of them drifts away from the game as framework services arrive.
/// </summary>
/// <remarks>
/// <see cref="Start"/> runs, in this order: the text resources and fonts; the framework's directories
/// (which must be known before the first scene loads); the network-reachability poll at the start of
/// every frame; the main scene (creation hooks now, so the save system has loaded both documents, start
/// hooks in the first frame); then the framework's first-scene start, which records the main thread and
/// starts the services from "Core/config". <see cref="Dispose"/> ends what <see cref="Start"/> began
/// (quit announced, services shut down); the runtime stays with whoever made it. Callers ship the
/// Platform assembly as the game does (a project reference), since the services look up its desktop
/// stand-ins of the outside SDKs; without them the start fails. Main thread only.
/// </remarks>
public sealed class GameSession : IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly Action pollReachability;
    private bool ended;

    private GameSession(EngineRuntime runtime)
    {
        this.runtime = runtime;
        pollReachability = PollReachability;
    }

    /// <summary>Starts the game on <paramref name="runtime"/>, whose main scene must not be loaded yet.</summary>
    /// <param name="runtime">A runtime made from <see cref="GameContent.CreateBuildList"/> (or a stand-in build list in tests).</param>
    /// <param name="dataDirectory">The folder of the saved data, which the framework uses for its own files.</param>
    /// <param name="isBatchMode">True when no window shows the game (headless mode, tests, benchmarks).</param>
    /// <returns>The running session; dispose it when the game ends, before the runtime.</returns>
    /// <exception cref="GameStartException">The framework's services could not start (a broken configuration, a dependency cycle).</exception>
    public static GameSession Start(EngineRuntime runtime, string dataDirectory, bool isBatchMode)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        GameContent.RegisterResources();
        Pellium.Engine.Application.CachePaths(dataDirectory, isBatchMode);
        var session = new GameSession(runtime);
        runtime.FrameStarted += session.pollReachability;
        runtime.Scenes.LoadMainScene();
        try
        {
            // Outside a frame, but what the services await must still come back on the main thread.
            runtime.RunInMainThreadContext(Core.OnFirstSceneLoaded);
        }
        catch (Exception e)
        {
            session.StopPolling();
            throw new GameStartException($"the services could not start: {FirstLine(e.Message)}", e);
        }

        return session;
    }

    /// <summary>
    /// Ends the game: the runtime stops polling the network, components hear that the application quits,
    /// then the service framework takes its fast way down. Call it before disposing the runtime.
    /// </summary>
    public void Dispose()
    {
        if (ended)
            return;
        StopPolling();
        runtime.ReportApplicationQuit();
        if (Core.IsInitialized)
            runtime.RunInMainThreadContext(static () => Core.ShutDown(false));
    }

    private void StopPolling()
    {
        ended = true;
        runtime.FrameStarted -= pollReachability;
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    private void PollReachability() => NetworkReachability.Poll(runtime.Clock.RealTime);
}
