using Content;
using Engine.Logging;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;

namespace App;

/// <summary>
/// Starts the game in a fixed order and ends it cleanly: display check (window mode), data folder,
/// console log, preference store, host (the window opens here), runtime, the game itself
/// (<see cref="GameSession.Start"/>), the frame loop; then the session ends (the application quit is
/// announced and the services shut down), the runtime is disposed (which writes the preferences) and
/// the window closed.
/// </summary>
internal sealed class GameStartup
{
    private readonly Func<BuildList> createBuildList;
    private readonly TextWriter error;
    private readonly Func<GameOptions, IGameHost> createHost;

    /// <param name="createBuildList">Makes the build list; called once per run, after the host has opened.</param>
    /// <param name="error">Receives the one-line reason when the game cannot start.</param>
    /// <param name="createHost">Makes the host that drives the frames; by default a window, or nothing with --headless (the samples' runner brings its own).</param>
    public GameStartup(Func<BuildList> createBuildList, TextWriter error, Func<GameOptions, IGameHost>? createHost = null)
    {
        ArgumentNullException.ThrowIfNull(createBuildList);
        ArgumentNullException.ThrowIfNull(error);
        this.createBuildList = createBuildList;
        this.error = error;
        this.createHost = createHost ?? CreateDefaultHost;
    }

    /// <summary>Frames run by the last <see cref="Run(GameOptions, CancellationToken)"/>.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Runs the game until it ends; Ctrl+C and SIGTERM end it cleanly.</summary>
    /// <returns>The process exit code.</returns>
    public int Run(GameOptions options)
    {
        using var signals = new TerminationSignals();
        return Run(options, signals.Token);
    }

    /// <summary>Runs the game until it ends or <paramref name="stop"/> is signalled.</summary>
    /// <returns>The process exit code.</returns>
    public int Run(GameOptions options, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(options);
        FramesRun = 0;
        var sink = new ConsoleLogSink();
        IGameHost? host = null;
        EngineRuntime? runtime = null;
        GameSession? session = null;
        using var warmupStop = new CancellationTokenSource();
        try
        {
            if (!options.Headless && !DisplayProbe.IsAvailable(out var reason))
                throw new StartupException($"no display available: {reason}");
            var folder = ResolveDataDirectory(options.DataDirectory);
            EngineLog.AddSink(sink);
            var preferences = OpenPreferences(folder);
            host = createHost(options);
            host.Open();
            runtime = new EngineRuntime(createBuildList(), preferences);
            session = StartGame(runtime, folder, options.Headless);
            if (!options.Headless)
                CodeWarmup.Start(warmupStop.Token);
            FramesRun = host.Run(runtime, options.Frames, stop);
            return ExitCodes.Success;
        }
        catch (StartupException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.StartupError;
        }
        finally
        {
            warmupStop.Cancel();
            // Session, then runtime: its destroy hooks may still release GPU resources of the open window.
            session?.Dispose();
            runtime?.Dispose();
            host?.Dispose();
            EngineLog.RemoveSink(sink);
        }
    }

    private static IGameHost CreateDefaultHost(GameOptions options) =>
        options.Headless ? new HeadlessHost() : new WindowHost(options.Window, options.ScreenshotPath);

    // A broken configuration is a start-up error with its one-line reason.
    private static GameSession StartGame(EngineRuntime runtime, string folder, bool headless)
    {
        try
        {
            return GameSession.Start(runtime, folder, headless);
        }
        catch (GameStartException e)
        {
            throw new StartupException(e.Message, e);
        }
    }

    private static string ResolveDataDirectory(string? requested)
    {
        try
        {
            return DataDirectory.Resolve(requested);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"cannot use the data folder '{requested ?? "(per-user default)"}': {e.Message}", e);
        }
    }

    private static PreferenceStore OpenPreferences(string folder)
    {
        try
        {
            return new PreferenceStore(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"cannot open the preferences in '{folder}': {e.Message}", e);
        }
    }
}
