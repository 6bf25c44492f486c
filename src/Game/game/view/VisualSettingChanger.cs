using Engine.Rendering;

/// <summary>
/// Gives each loaded level its look: applies the <see cref="LevelVisualSettings"/> chosen by the level's
/// scene to the render settings, the sun and the water, and broadcasts the objects' material.
/// </summary>
/// <remarks>
/// Start hook: listens to <see cref="GameC.OnLevelLoaded"/>; stops when destroyed. The settings go to the
/// render settings of the active scene, which is the loaded level. Main thread only.
/// </remarks>
public class VisualSettingChanger : SceneSingleton<VisualSettingChanger>
{
    /// <summary>The sun.</summary>
    public Light? directionalLight;

    /// <summary>The water surface.</summary>
    public MeshRenderer? waterMeshRenderer;

    /// <summary>Settings of the building scene.</summary>
    public LevelVisualSettings? metaSettings;

    /// <summary>Choose a uniformly random entry instead of one by scene.</summary>
    public bool randomSettings;

    /// <summary>Settings of the level scenes; scene n uses entry (n − 1) mod count.</summary>
    public List<LevelVisualSettings> levelsVisualSettings = new();

    private GameC? game;

    /// <summary>The objects' material of the settings just applied.</summary>
    public event Action<Material>? OnSettingsApply;

    protected override void OnStart()
    {
        if (!GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnLevelLoaded += SetVisualSettings;
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelLoaded -= SetVisualSettings;
    }

    /// <summary>Applies the settings of a loaded level: <see cref="metaSettings"/> for the building scene, otherwise <see cref="GetSettings"/>.</summary>
    public void SetVisualSettings(int sceneId, LevelType levelType)
    {
        var settings = levelType == LevelType.Meta ? metaSettings : GetSettings(sceneId);
        if (settings is null)
            return;
        var render = RenderSettings.Current;
        if (settings.skyboxMaterial is not null)
            render.Sky = settings.skyboxMaterial;
        render.SubtractiveShadowColor = settings.shadowColor;
        render.AmbientMode = settings.ambientMode;
        render.Fog = settings.enableFog;
        if (settings.enableFog)
        {
            render.FogColor = settings.fogColor;
            render.FogDensity = settings.fogDensity;
            render.FogStartDistance = settings.fogStartDistance;
            render.FogEndDistance = settings.fogEndDistance;
        }

        if (directionalLight is not null)
        {
            directionalLight.Color = settings.lightColor;
            directionalLight.Intensity = settings.lightIntensity;
        }

        if (settings.waterMaterial is not null && waterMeshRenderer is not null)
            waterMeshRenderer.Material = settings.waterMaterial;
        if (settings.objectsMaterial is not null)
            OnSettingsApply?.Invoke(settings.objectsMaterial);
    }

    /// <summary>The settings of a scene: none for an empty list, a random entry with <see cref="randomSettings"/>, else entry (sceneId − 1) mod count.</summary>
    public LevelVisualSettings? GetSettings(int sceneId)
    {
        var count = levelsVisualSettings.Count;
        if (count == 0)
            return null;
        if (randomSettings)
            return levelsVisualSettings[Random.Shared.Next(count)];
        // Floor modulo, so a scene index below 1 still picks an entry.
        return levelsVisualSettings[(((sceneId - 1) % count) + count) % count];
    }
}
