using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Particles;
using Engine.Routines;

/// <summary>
/// Decides what a freshly loaded level contains: the item preset, the dropped items and the box row of a
/// sorting level, the building mode of the building scene, or the shelf. Runs the win sequence and hands
/// the won preset's items to the collected-item inventory when the level is left.
/// </summary>
/// <remarks>
/// Lives on the persistent main scene. The preset follows from the saved building progress (the first
/// unbuilt standard model and its level counter) or from the special model chosen on the shelf; the
/// component keeps no saved state of its own. Main thread only.
/// </remarks>
public partial class SceneController : SceneSingleton<SceneController>
{
    /// <summary>Authoring-only folder links; not read at run time.</summary>
    public PathSettingsData[] pathSettingsData = [];

    /// <summary>Effects played, in order, when the level is won; empty slots are skipped.</summary>
    public ParticleSystem?[] onWaitFinishLevel = [];

    /// <summary>The building mode on the main scene (authored).</summary>
    public BuildingManager buildingManager = null!;

    /// <summary>The level progress (authored).</summary>
    public LevelManager levelManager = null!;

    /// <summary>The game tutorial (authored).</summary>
    public TutorialController tutorialController = null!;

    /// <summary>One group per standard model.</summary>
    public List<SceneSettingsModelPreset> scenesSettingsPresets = new();

    /// <summary>One group per special model.</summary>
    public List<SceneSettingsModelPreset> specialScenesSettingsPresets = new();

    /// <summary>The preset captured by the last win sequence.</summary>
    public SceneSettings? currentSceneSettings;

    /// <summary>The special model chosen on the shelf; null while no special model is played.</summary>
    public BuildingModelSettings? tempSpecialModelSettings;

    /// <summary>Index into a special model's preset list.</summary>
    public int tempSpecialModelSettingsIndex;

    /// <summary>Copy of the model catalogue taken when the component starts.</summary>
    public List<BuildingModelSettings> buildsModelSettings = new();

    private readonly List<RoutineItem> pendingWins = new();

    public LevelManager LevelManager => levelManager;

    public List<SceneSettingsModelPreset> ScenesSettingsPresets => scenesSettingsPresets;

    protected override void OnStart()
    {
        InternetConnection.CheckInternetConnection();
        InternetConnection.SetCheckInterval(10f);
        var catalogue = BuildingModelManager.Instance;
        if (catalogue is not null)
            buildsModelSettings = new List<BuildingModelSettings>(catalogue.BuildingModelSettings);
        var game = GameC.Instance;
        game.OnLevelLoaded += OnLevelLoaded;
        game.OnStartNextLevel += OnStartNextLevel;
        game.OnShowFadeUI += CancelPendingWin;
        EventManager.OnItemCollectValueChange.AddListener(OnItemCollectValueChange);
    }

    protected override void OnDestroy()
    {
        // The hub is static and outlives the main scene's objects.
        EventManager.OnItemCollectValueChange.RemoveListener(OnItemCollectValueChange);
        if (GameC.HasInstance)
            GameC.Instance.OnShowFadeUI -= CancelPendingWin;
    }

    /// <summary>The first unbuilt standard model in the saved order of the built flags, or null.</summary>
    public BuildingModelSettings? GetCurrentBuild()
    {
        foreach (var (id, built) in SLS.BuildData.BuildDataDictionary)
        {
            if (built)
                continue;
            var settings = FindModel(id);
            if (settings is not null && settings.BuildingType == BuildingType.Standard)
                return settings;
        }

        return null;
    }

    /// <summary>The preset to play now: the chosen special model's, else the current standard model's entry at its level counter.</summary>
    /// <remarks>Null, with an error in the log, when the authored groups do not cover the lookup.</remarks>
    public SceneSettings? GetSettingsPerLevel()
    {
        if (tempSpecialModelSettings is not null)
        {
            foreach (var group in specialScenesSettingsPresets)
            {
                if (ReferenceEquals(group.BuildingModelSettings, tempSpecialModelSettings))
                    return PresetAt(group, tempSpecialModelSettingsIndex);
            }

            EngineLog.Error($"SceneController: no preset group for the special model {tempSpecialModelSettings}.", this);
            return null;
        }

        var current = GetCurrentBuild();
        if (current is null)
        {
            EngineLog.Error("SceneController: no unbuilt standard model to choose a preset for.", this);
            return null;
        }

        foreach (var group in scenesSettingsPresets)
        {
            if (group.BuildingModelSettings is not null && group.BuildingModelSettings.ID == current.ID)
                return PresetAt(group, SLS.BuildData.LevelPerBuild);
        }

        EngineLog.Error($"SceneController: no preset group for the model {current}.", this);
        return null;
    }

    /// <summary>Sets up the loaded level by its type.</summary>
    public void OnLevelLoaded(int levelNumber, LevelType levelType)
    {
        switch (levelType)
        {
            case LevelType.Level:
            case LevelType.SpecialBuildLevel:
                LoadLevelPreset();
                break;
            case LevelType.Meta:
                LoadMetaPreset();
                break;
            case LevelType.Shelve:
                LoadShelvePreset();
                break;
        }
    }

    private void LoadLevelPreset()
    {
        var preset = GetSettingsPerLevel();
        if (preset is null)
            return;
        ItemGenerator.Instance.GenerateItem(preset);
        buildingManager.Hide();
        levelManager.Init(preset);
        // A special level is introduced like an ordinary one.
        TryStartTutorial(1.5f, LevelType.Level, levelManager, null);
    }

    private void LoadMetaPreset()
    {
        buildingManager.Show();
        var task = buildingManager.Init(tempSpecialModelSettings is not null ? BuildingType.SpecialRv : BuildingType.Standard);
        StartRoutine(AfterBuildingInit(task));
    }

    private IEnumerator AfterBuildingInit(Task task)
    {
        yield return new WaitTask(task);
        if (task.IsFaulted)
        {
            EngineLog.Error($"SceneController: the building mode failed to start: {task.Exception?.GetBaseException()}", this);
            yield break;
        }

        TryStartTutorial(0.1f, LevelType.Meta, null, buildingManager);
    }

    private void LoadShelvePreset()
    {
        var shelf = SceneObject.Runtime.FindObjectOfType<ShelveManager>();
        buildingManager.Hide();
        if (shelf is null)
            EngineLog.Error("SceneController: the shelf scene has no ShelveManager.", this);
        else
            shelf.Init();
        TryStartTutorial(1.5f, LevelType.Shelve, null, null);
    }

    /// <summary>While the tutorial is not finished, starts it <paramref name="waitTime"/> seconds later.</summary>
    public void TryStartTutorial(float waitTime, LevelType levelType, LevelManager? levelManager, BuildingManager? buildingManager)
    {
        if (SLS.Data.Game.TutorialFinish.Value)
            return;
        RoutineTemplate.WaitAndDoRoutine(this, waitTime, () => tutorialController.Init(buildingManager, this, levelManager, levelType));
    }

    /// <summary>The win sequence, once the collected fraction reaches 1.</summary>
    public void OnItemCollectValueChange(float progression)
    {
        if (progression < 1f)
            return;
        currentSceneSettings = GetSettingsPerLevel();
        foreach (var effect in onWaitFinishLevel)
        {
            if (effect.Exists())
                effect!.Play();
        }

        RoutineItem? win = null;
        win = RoutineTemplate.WaitAndDoRoutine(this, 2f, () =>
        {
            pendingWins.Remove(win!);
            GameC.Instance.LevelEnd(true);
        });
        pendingWins.Add(win);
    }

    /// <summary>A level left during the win delay is not won: every level change starts with the cover request.</summary>
    private void CancelPendingWin()
    {
        foreach (var win in pendingWins)
            win.Stop();
        pendingWins.Clear();
    }

    /// <summary>Leaving a sorting level hands its won preset's items to the inventory.</summary>
    public void OnStartNextLevel(LevelType levelType)
    {
        if (levelType is not (LevelType.Level or LevelType.SpecialBuildLevel))
            return;
        if (currentSceneSettings is null)
            return;
        ItemDataManager.Instance.SaveItemsWhichGet(currentSceneSettings);
    }

    private BuildingModelSettings? FindModel(int id)
    {
        foreach (var settings in buildsModelSettings)
        {
            if (settings.ID == id)
                return settings;
        }

        return null;
    }

    private SceneSettings? PresetAt(SceneSettingsModelPreset group, int index)
    {
        var presets = group.SettingsPresets;
        if (presets.Count == 0)
        {
            EngineLog.Error($"SceneController: the preset group '{group.name}' is empty.", this);
            return null;
        }

        if (index < 0 || index >= presets.Count)
        {
            // Keeps the game playable when the content has fewer levels than the model needs.
            var clamped = Math.Clamp(index, 0, presets.Count - 1);
            EngineLog.Warning($"SceneController: preset {index} is outside the group '{group.name}' ({presets.Count}); preset {clamped} is played.", this);
            index = clamped;
        }

        return presets[index].SceneSettings;
    }
}
