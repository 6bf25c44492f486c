/*
 * Runs the game's start-up from options to exit code and checks what a run leaves behind: frames
 * counted, preferences on disk, lines on the error writer and no current runtime. Most tests give
 * GameStartup a build list with one FrameProbe, whose static counter and per-frame action let a
 * test act inside a chosen frame. Main is run once with the game's own arguments. The refusal
 * tests break one precondition each and expect StartupError, a single error line and no frame
 * played.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Runtime;

namespace App.Tests;

public class GameStartupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts with an empty
    /// folder and an empty error text.
    /// </summary>
    private readonly TempFolder data = new();
    private readonly StringWriter error = new(CultureInfo.InvariantCulture);

    /// <summary>
    /// FrameProbe and Core keep static state, which outlives a test instance. It is cleared here as
    /// well as in Dispose, so a test depends neither on what ran before it nor on its own clean
    /// end.
    /// </summary>
    public GameStartupTests()
    {
        FrameProbe.Reset();
        Pellium.CoreTesting.Reset();
    }

    public void Dispose()
    {
        FrameProbe.Reset();
        Pellium.CoreTesting.Reset();
        error.Dispose();
        data.Dispose();
    }

    [Fact]
    public void Main_RunsTheGameHeadless_AndWritesThePreferencesIntoTheDataFolder()
    {
        var lifecycle = new List<string>();
        // Both handlers have to be in place before Main is called, because the whole life of the
        // services passes inside that one call.
        Core.InitializationSucceeded += () => lifecycle.Add("started");
        Core.Deinitialized += () => lifecycle.Add("shut down");

        var exitCode = Program.Main(["--headless", "--frames", "5", "--data-dir", data.Path]);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.True(File.Exists(data.File(Engine.Storage.PreferenceStore.FileName)));
        // Main has returned by now, so the runtime and the services must both be gone; either one
        // left over would leak into the next run in this process.
        Assert.False(EngineRuntime.HasCurrent);
        Assert.Equal(["started", "shut down"], lifecycle);
        Assert.False(Core.IsInitialized);
    }

    [Fact]
    public void GameEnd_ReachesTheHostBehaviourAsQuit_BeforeTheServicesShutDown()
    {
        var order = new List<string>();
        // The quit handler is attached from within the success event because the behaviour host is
        // only dereferenced once the services are up.
        Core.InitializationSucceeded += () => Core.BehaviourHost!.ApplicationQuit += () => order.Add("quit");
        Core.WillDeinitialize += () => order.Add("shut down");
        var startup = new GameStartup(FrameProbe.CreateBuildList, error);

        startup.Run(Headless(2), CancellationToken.None);

        Assert.Equal(["quit", "shut down"], order);
    }

    /// <summary>
    /// One frame is the shortest run that still updates, and 37 is an arbitrary longer one. The
    /// probe stores its count at the end of each update, so the file holds the full number only if
    /// the last frame's write was saved too.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    public void Run_StopsAfterTheGivenFrames_AndSavesWhatTheyWrote(int frames)
    {
        var startup = new GameStartup(FrameProbe.CreateBuildList, error);

        var exitCode = startup.Run(Headless(frames), CancellationToken.None);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(frames, startup.FramesRun);
        Assert.Equal(frames, FrameProbe.Updates);
        Assert.Equal(frames, SavedFrames());
        Assert.Equal(string.Empty, error.ToString());
    }

    [Fact]
    public void Run_EndsWhenTheGameAsksToQuit_WhenNoFrameLimitIsGiven()
    {
        // The probe calls this action before it stores its count, so the frame that asks to quit
        // still completes: 12 is both run and saved, not 11.
        FrameProbe.EachFrame = (probe, n) =>
        {
            if (n == 12)
                probe.SceneObject.Runtime.RequestQuit();
        };
        var startup = new GameStartup(FrameProbe.CreateBuildList, error);

        var exitCode = startup.Run(Headless(null), CancellationToken.None);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(12, startup.FramesRun);
        Assert.Equal(12, SavedFrames());
    }

    [Fact]
    public void Run_EndsCleanlyOnAStopSignal_AndStillWritesThePreferences()
    {
        using var stop = new CancellationTokenSource();
        // The signal arrives in the middle of frame 4. That frame is finished and stored before
        // the loop ends, and a stop counts as success, not as an error.
        FrameProbe.EachFrame = (_, n) =>
        {
            if (n == 4)
                stop.Cancel();
        };
        var startup = new GameStartup(FrameProbe.CreateBuildList, error);

        var exitCode = startup.Run(Headless(null), stop.Token);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Equal(4, startup.FramesRun);
        Assert.Equal(4, SavedFrames());
        Assert.False(EngineRuntime.HasCurrent);
    }

    [Fact]
    public void Run_KeepsTheSavedPreferences_AcrossRuns()
    {
        new GameStartup(FrameProbe.CreateBuildList, error).Run(Headless(3), CancellationToken.None);
        var second = new GameStartup(FrameProbe.CreateBuildList, error);
        // A start value of -1 and a GetInt default of -1 make both "the action never ran" and "the
        // key is missing" differ from the expected 3.
        var seen = -1;
        // CreateBuildList sets the count back to 0 but keeps this action, so n is 1 in the second
        // run's first frame. The action runs before the probe overwrites the key, so it still
        // reads the 3 of the first run.
        FrameProbe.EachFrame = (probe, n) =>
        {
            if (n == 1)
                seen = probe.SceneObject.Runtime.Preferences.GetInt(FrameProbe.FramesKey, -1);
        };

        second.Run(Headless(1), CancellationToken.None);

        Assert.Equal(3, seen);
    }

    [Fact]
    public void Run_RefusesWithOneLine_WhenAWindowIsAskedForWithoutADisplay()
    {
        using var env = new EnvironmentScope().Set("DISPLAY", null).Set("WAYLAND_DISPLAY", null);
        // The folder is named but not created, so its absence at the end shows that the display is
        // checked before anything is written to disk.
        var folder = Path.Combine(data.Path, "not-yet");
        var startup = new GameStartup(FrameProbe.CreateBuildList, error);

        var exitCode = startup.Run(GameOptions.Default with { DataDirectory = folder, Frames = 1 }, CancellationToken.None);

        Assert.Equal(ExitCodes.StartupError, exitCode);
        Assert.StartsWith("no display available: ", error.ToString(), StringComparison.Ordinal);
        // Dropping empty entries discards the piece after the final newline; one remaining piece
        // means exactly one line.
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(0, FrameProbe.Updates);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Run_RefusesWithOneLine_WhenTheDataFolderCannotBeMade()
    {
        // A regular file stands where a parent folder is needed, so creating "saves" below it
        // fails whatever rights the user has.
        var blocker = Path.Combine(data.Path, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var startup = new GameStartup(FrameProbe.CreateBuildList, error);

        var exitCode = startup.Run(Headless(1) with { DataDirectory = Path.Combine(blocker, "saves") }, CancellationToken.None);

        Assert.Equal(ExitCodes.StartupError, exitCode);
        Assert.StartsWith("cannot use the data folder", error.ToString(), StringComparison.Ordinal);
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(0, FrameProbe.Updates);
    }

    [Fact]
    public void Run_RefusesWithOneLine_WhenTheServicesCannotStart_AndEndsTheRuntime()
    {
        // Each of the two services asks to start after the other, so no valid order exists. The
        // replacement must come before Run, which starts the services.
        Pellium.CoreTesting.UseServiceTypes(typeof(Doubles.CycleA), typeof(Doubles.CycleB));
        var startup = new GameStartup(FrameProbe.CreateBuildList, error);

        var exitCode = startup.Run(Headless(3), CancellationToken.None);

        Assert.Equal(ExitCodes.StartupError, exitCode);
        Assert.StartsWith("the services could not start: Core initialization failed. Cyclic dependency", error.ToString(), StringComparison.Ordinal);
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(0, FrameProbe.Updates);
        // A failed start must also take down the runtime, or the next run would find one still
        // current.
        Assert.False(EngineRuntime.HasCurrent);
    }

    /// <summary>
    /// A null frame count sets no limit, so such a run needs a quit request or a stop signal to
    /// end.
    /// </summary>
    private GameOptions Headless(int? frames) => GameOptions.Default with { Headless = true, Frames = frames, DataDirectory = data.Path };

    /// <summary>
    /// Reads the file on disk and not the runtime's memory, so it proves the save. Each preference
    /// is an object keyed by its type, as in {"probe.frames":{"int":5}}; a missing key throws and
    /// fails the test.
    /// </summary>
    private int SavedFrames()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(data.File(Engine.Storage.PreferenceStore.FileName)));
        return doc.RootElement.GetProperty(FrameProbe.FramesKey).GetProperty("int").GetInt32();
    }
}
