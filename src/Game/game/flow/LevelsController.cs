using Engine.Logging;

/// <summary>
/// Maps a level request of the game controller to a scene of the build list, with the wrap-around that
/// repeats levels from <see cref="levelOffset"/> + 1 once the player has passed the last one.
/// </summary>
/// <remarks>
/// Build list: 0 the main scene, 1 to a the ordinary levels, then the building scene, last the shelf
/// scene; <see cref="LevelsCount"/> is the scene count minus one.
/// </remarks>
public class LevelsController : SceneSingleton<LevelsController>
{
    /// <summary>The building and shelf scenes at the end of the build list.</summary>
    public const int SpecialSceneCount = 2;

    /// <summary>Leading ordinary levels the wrap-around skips; 0 to a − 1.</summary>
    public int levelOffset;

    public ILevelProvider? levelProvider;

    /// <summary>Raised when a load is requested.</summary>
    public Action? OnLevelLoadingStart;

    /// <summary>Raised with the build index of the loaded scene.</summary>
    public Action<int>? OnLevelLoaded;

    public int LevelsCount => levelProvider?.LevelsCount ?? 0;

    public int MetaSceneIndex => LevelsCount - 1;

    public int ShelveSceneIndex => LevelsCount;

    /// <summary>Number of ordinary level scenes.</summary>
    public int OrdinaryLevelCount => LevelsCount - SpecialSceneCount;

    protected override void OnCreate()
    {
        base.OnCreate();
        levelProvider = SceneObject.GetComponent<ILevelProvider>();
        if (levelProvider is null)
            EngineLog.Warning("Провайдер не выбран! Так это не работает", this);
        else
            levelProvider.OnLevelLoaded += TriggerEvent;
    }

    protected override void OnStart() => GameC.Instance.OnLevelStartLoading += LoadLevel;

    protected override void OnDestroy()
    {
        if (levelProvider is not null)
            levelProvider.OnLevelLoaded -= TriggerEvent;
        if (GameC.HasInstance)
            GameC.Instance.OnLevelStartLoading -= LoadLevel;
    }

    public void LoadLevel(int levelNumber, LevelType levelType)
    {
        OnLevelLoadingStart?.Invoke();
        if (levelProvider is null)
            return;
        switch (levelType)
        {
            case LevelType.Level:
            case LevelType.SpecialBuildLevel:
                levelProvider.LoadLevel(AdjustLevelNumber(levelNumber));
                break;
            case LevelType.Meta:
                levelProvider.LoadLevel(MetaSceneIndex);
                break;
            case LevelType.Shelve:
                levelProvider.LoadLevel(ShelveSceneIndex);
                break;
        }
    }

    /// <summary>Build index of the ordinary level scene that plays level <paramref name="levelNumber"/>.</summary>
    /// <remarks>Level numbers below 1 play level 1: the main scene must never be loaded as a level.</remarks>
    public int AdjustLevelNumber(int levelNumber)
    {
        var a = OrdinaryLevelCount;
        if (a < 1)
            throw new InvalidOperationException($"The build list holds no ordinary level scene (levels count {LevelsCount}).");
        var n = Math.Max(1, levelNumber);
        var o = Math.Clamp(levelOffset, 0, a - 1);
        if (n <= a || o < 1)
            return ((n - 1) % a) + 1;
        return ((n - 1 - o) % (a - o)) + o + 1;
    }

    public void TriggerEvent(int sceneId) => OnLevelLoaded?.Invoke(sceneId);

    /// <summary>Authoring check: takes the provider when none is set and keeps the offset in 0 to a − 1.</summary>
    public void Validate()
    {
        levelProvider ??= SceneObject.GetComponent<ILevelProvider>();
        levelOffset = Math.Clamp(levelOffset, 0, Math.Max(0, OrdinaryLevelCount - 1));
    }
}
