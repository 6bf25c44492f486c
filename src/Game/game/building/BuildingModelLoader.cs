using System.Numerics;

/// <summary>Loads building models by asset key: the loader with its component type fixed to <see cref="BuildingModel"/>.</summary>
public sealed class BuildingModelLoader : LocalAssetLoader
{
    public Task<BuildingModel> Load(string modelID) => LoadInternal<BuildingModel>(modelID);

    public Task<BuildingModel> Load(string modelID, Vector3 position, Quaternion rotation) => LoadInternal<BuildingModel>(modelID, position, rotation);

    /// <summary>Releases a model this loader made; a model it did not make, or one released already, is left alone.</summary>
    public void Unload(BuildingModel? buildingModelToUnload)
    {
        if (buildingModelToUnload is not null)
            UnloadInternal(buildingModelToUnload.SceneObject);
    }
}
