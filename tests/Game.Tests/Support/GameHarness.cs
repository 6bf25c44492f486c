using Content;
using Engine.Runtime;
using Engine.Scenes;
using Pellium;

namespace Game.Tests.Support;

/// <summary>
/// The whole game, headless, on its own data directory, started the way the game starts
/// (<see cref="GameSession.Start"/>, framework services included); records the controller's level events.
/// </summary>
/// <remarks>
/// The framework's process-wide state is reset before the start and after the end, so harnesses do not
/// see each other's services. Unless told otherwise, the terms-and-privacy popup counts as accepted on an
/// earlier run (its answers are stored before the start), so the game does not wait under it.
/// </remarks>
public sealed class GameHarness : IDisposable
{
    private readonly bool ownsDirectory;

    public GameHarness(string? dataDirectory = null, bool privacyAccepted = true)
    {
        ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("sab-game-").FullName;
        CoreTesting.Reset();
        Runner = new HeadlessRunner(GameContent.CreateBuildList(), DataDirectory);
        if (privacyAccepted)
            AcceptPrivacyBeforeStart(Runner.Runtime.Preferences);
        try
        {
            Session = GameSession.Start(Runner.Runtime, DataDirectory, isBatchMode: true);
        }
        catch
        {
            // A failed start must not leave its runtime or framework state to the tests after it.
            Runner.Dispose();
            CoreTesting.Reset();
            throw;
        }

        Events = new List<string>();
        var game = GameC.Instance;
        game.OnInitCompleted += () => Events.Add($"{Frame}:init");
        game.OnShowFadeUI += () => Events.Add($"{Frame}:fade");
        game.OnLevelStartLoading += (n, t) => Events.Add($"{Frame}:start-loading {n} {t}");
        game.OnLevelLoaded += (i, t) => Events.Add($"{Frame}:loaded {i} {t}");
        game.OnStartNextLevel += t => Events.Add($"{Frame}:next from {t}");
    }

    public string DataDirectory { get; }

    public HeadlessRunner Runner { get; }

    public GameSession Session { get; }

    public List<string> Events { get; }

    public long Frame => Runner.Runtime.Clock.FrameCount;

    public SceneManager Scenes => Runner.Runtime.Scenes;

    public GameC Game => GameC.Instance;

    /// <summary>Build index of the level scene beside the main scene, or -1.</summary>
    public int LevelScene => Scenes.LoadedSceneCount > 1 ? Scenes.GetLoadedScene(1).BuildIndex : -1;

    public string SavedMain => Runner.Runtime.Preferences.GetString(SaveLoadSystem.DataKey);

    public string SavedBuild => Runner.Runtime.Preferences.GetString(SaveLoadSystem.BuildDataKey);

    /// <summary>Steps until the next level-loaded event and returns the loaded build index.</summary>
    public int StepUntilLoaded()
    {
        var before = Events.Count(e => e.Contains(":loaded ", StringComparison.Ordinal));
        Runner.StepUntil("a level loads", () => Events.Count(e => e.Contains(":loaded ", StringComparison.Ordinal)) > before, 300);
        return LevelScene;
    }

    /// <summary>Stores the popup's answers (privacy policy and analytics granted), as an earlier run that accepted it left them.</summary>
    public static void AcceptPrivacyBeforeStart(Engine.Storage.PreferenceStore preferences)
    {
        foreach (var type in new[] { Pellium.Privacy.ConsentType.PrivacyPolicy, Pellium.Privacy.ConsentType.Analytics })
        {
            var key = Pellium.Privacy.Data.ConsentStatusDataUtility.GetConsentStatusPrefKey(type);
            if (!preferences.HasKey(key))
                preferences.SetInt(key, (int)Pellium.Privacy.ConsentStatus.Granted);
        }
    }

    public void Dispose()
    {
        Session.Dispose();
        Runner.Dispose();
        CoreTesting.Reset();
        if (ownsDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
