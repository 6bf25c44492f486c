using Engine.Logging;
using Engine.Runtime;
using Engine.Timing;

/// <summary>
/// The game controller: starts the game and runs the level flow. Every level change is one handshake
/// with the scene fader: <see cref="OnShowFadeUI"/>, the fader's <see cref="InvokeOnStartLevelLoading"/>,
/// the levels controller's load, then <see cref="OnLevelLoaded"/>.
/// </summary>
/// <remarks>
/// Flow by type: a sorting level leads to the building scene; leaving the building scene passes through
/// an interstitial to the next sorting level and advances the saved level number; the shelf leads back
/// to the building scene. The current type is never saved. Main thread only.
/// </remarks>
public class GameC : SceneSingleton<GameC>
{
    /// <summary>Type of the level shown or about to be loaded.</summary>
    public LevelType currentLevelType = LevelType.Level;

    private bool isNeedChangeLevel;
    private bool isMoveNextLevel;

    public event Action? OnInitCompleted;

    public event Action? OnShowFadeUI;

    /// <summary>Level number (saved, 1 and up) and type of the level about to load.</summary>
    public event Action<int, LevelType>? OnLevelStartLoading;

    /// <summary>Build index of the loaded scene and its type.</summary>
    public event Action<int, LevelType>? OnLevelLoaded;

    public event Action<bool>? OnLevelEnd;

    /// <summary>Type of the level being left.</summary>
    public event Action<LevelType>? OnStartNextLevel;

    public event Action? OnLevelStarted;

    public AddsManager addsManager => AddsManager.Instance;

    /// <summary>The pending move advances the saved level number.</summary>
    public bool IsNeedChangeLevel => isNeedChangeLevel;

    /// <summary>A move has started and its level has not finished loading.</summary>
    public bool IsMoveNextLevel => isMoveNextLevel;

    protected override void OnStart()
    {
        EngineRuntime.Current.Pointer.MultiTouchEnabled = false;
        LevelsController.Instance.OnLevelLoaded += InvokeOnLevelLoaded;
        Time.TargetFrameRate = 60;
        AnalyticsHelper.Init();
        RoutineTemplate.DoAfterNextFrameRoutine(this, LateStart);
    }

    protected override void OnDestroy()
    {
        if (LevelsController.HasInstance)
            LevelsController.Instance.OnLevelLoaded -= InvokeOnLevelLoaded;
    }

    private void LateStart()
    {
        OnInitCompleted?.Invoke();
        SaveAndCover();
    }

    /// <summary>Every level change: the main document is written at once, then the fader is asked to cover the screen.</summary>
    private void SaveAndCover()
    {
        SLS.Save();
        OnShowFadeUI?.Invoke();
    }

    /// <summary>The fader's callback once the screen is covered.</summary>
    public void InvokeOnStartLevelLoading()
    {
        var level = Math.Max(1, SLS.Data.Game.Level.Value);
        if (currentLevelType == LevelType.Level)
            AnalyticsHelper.StartLevel();
        EventManager.SendOnStartLoadLevel(currentLevelType);
        OnLevelStartLoading?.Invoke(level, currentLevelType);
    }

    public void InvokeOnLevelLoaded(int sceneId)
    {
        OnLevelLoaded?.Invoke(sceneId, currentLevelType);
        isMoveNextLevel = false;
        Haptic();
    }

    /// <summary>Moves on from the current level by its type.</summary>
    public void NextLevel()
    {
        OnStartNextLevel?.Invoke(currentLevelType);
        switch (currentLevelType)
        {
            case LevelType.Level:
            case LevelType.SpecialBuildLevel:
                currentLevelType = LevelType.Meta;
                isNeedChangeLevel = false;
                AnalyticsHelper.CompleteLevel();
                MoveNextLevel();
                break;
            case LevelType.Meta:
                currentLevelType = LevelType.Level;
                isNeedChangeLevel = true;
                addsManager.TryShowInterstitial(NextLevelCorrect, NextLevelFail);
                break;
            case LevelType.Shelve:
                currentLevelType = LevelType.Meta;
                break;
        }
    }

    public void NextLevelWithShelve()
    {
        AnalyticsHelper.CloseShelve();
        currentLevelType = LevelType.Meta;
        NextLevel();
    }

    /// <summary>Leaves a sorting level for the building scene without changing the type.</summary>
    public void StartMetaPreset()
    {
        isNeedChangeLevel = false;
        AnalyticsHelper.CompleteLevel();
        MoveNextLevel();
    }

    private void NextLevelCorrect()
    {
        EngineLog.Info("CloseInterstitial");
        MoveNextLevel();
    }

    private void NextLevelFail()
    {
        EngineLog.Info("FailInterstitial");
        MoveNextLevel();
    }

    /// <summary>At most once per loaded level: advances the level when asked, writes, and asks the fader to cover.</summary>
    private void MoveNextLevel()
    {
        if (isMoveNextLevel)
            return;
        isMoveNextLevel = true;
        if (isNeedChangeLevel)
        {
            var level = SLS.Data.Game.Level;
            level.Value = Math.Max(1, level.Value) + 1;
            SLS.BuildData.LevelPerBuild += 1;
            SLS.SaveBuildData();
        }

        SaveAndCover();
    }

    /// <summary>Loads the same type and level number again.</summary>
    public void RestartLevel() => SaveAndCover();

    public void LoadLevel() => RestartLevel();

    public void LoadLevelWithType(LevelType levelType)
    {
        currentLevelType = levelType;
        SaveAndCover();
    }

    public void OpenShelve()
    {
        AnalyticsHelper.OpenShelve();
        currentLevelType = LevelType.Shelve;
        SaveAndCover();
    }

    public void LevelEnd(bool playerWin)
    {
        if (playerWin)
            Taptic.Success();
        OnLevelEnd?.Invoke(playerWin);
    }

    public void LevelStart() => OnLevelStarted?.Invoke();

    /// <summary>Plays the light haptic for taps and landings.</summary>
    public static void Haptic()
    {
        _ = Instance;
        Taptic.Light();
    }

    public void HapticLight() => Taptic.Light();
}
