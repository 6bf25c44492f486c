using System.Numerics;

/// <summary>
/// The model catalogue of the main scene: every building model in the order standard models are built,
/// and the loader that turns a model's asset key into a live <see cref="BuildingModel"/>.
/// </summary>
/// <remarks>
/// Creation hook: builds <see cref="BuildingModelSettings"/> from <see cref="buildingModels"/> and makes
/// the loader. The catalogue is fixed for the whole run. Main thread only.
/// </remarks>
public class BuildingModelManager : SceneSingleton<BuildingModelManager>
{
    /// <summary>Authored catalogue entries in build order; an entry's position is its model's id.</summary>
    public List<BuildingModelData> buildingModels = new();

    /// <summary>The settings of each entry in order: the catalogue order (built when the component wakes).</summary>
    public List<BuildingModelSettings> BuildingModelSettings = new();

    /// <summary>Loads and releases model instances (made when the component wakes).</summary>
    public BuildingModelLoader buildingModelLoader = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        BuildingModelSettings = new List<BuildingModelSettings>(buildingModels.Count);
        foreach (var entry in buildingModels)
        {
            if (entry.BuildingModelSettings is not null)
                BuildingModelSettings.Add(entry.BuildingModelSettings);
        }

        buildingModelLoader = new BuildingModelLoader();
    }

    /// <summary>Loads the model with this id with its template's placement.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No catalogue entry has this id.</exception>
    public Task<BuildingModel> GetModel(int ID) => buildingModelLoader.Load(Entry(ID).assetID);

    /// <summary>Loads the model with this id at a world position and rotation.</summary>
    /// <exception cref="ArgumentOutOfRangeException">No catalogue entry has this id.</exception>
    public Task<BuildingModel> GetModel(int ID, Vector3 position, Quaternion rotation) => buildingModelLoader.Load(Entry(ID).assetID, position, rotation);

    /// <summary>The loader's <see cref="BuildingModelLoader.Unload"/>.</summary>
    public void UnloadCurrentLoadedModel(BuildingModel buildingModel) => buildingModelLoader.Unload(buildingModel);

    /// <summary>The settings of the model with this id, or null.</summary>
    public BuildingModelSettings? FindSettings(int id)
    {
        foreach (var settings in BuildingModelSettings)
        {
            if (settings.ID == id)
                return settings;
        }

        return null;
    }

    /// <summary>
    /// Authoring step: names every entry after its settings ("!EMPTY!" without) and numbers the settings by
    /// position. Append new models at the end: ids key the saved progress.
    /// </summary>
    public void Validate()
    {
        for (var i = 0; i < buildingModels.Count; i++)
        {
            var entry = buildingModels[i];
            if (entry.BuildingModelSettings is null)
            {
                entry.name = "!EMPTY!";
                continue;
            }

            entry.name = entry.BuildingModelSettings.name.Remove("BuildModelSettings_");
            entry.BuildingModelSettings.ID = i;
        }
    }

    private BuildingModelSettings Entry(int id)
    {
        foreach (var entry in buildingModels)
        {
            if (entry.BuildingModelSettings is { } settings && settings.ID == id)
                return settings;
        }

        throw new ArgumentOutOfRangeException(nameof(id), id, "No catalogue entry has this id.");
    }
}
