/// <summary>The model catalogue of the main scene: the settings of every building model, in catalogue order.</summary>
public class BuildingModelManager : SceneSingleton<BuildingModelManager>
{
    /// <summary>Settings of every model in catalogue order (the order standard models are built in).</summary>
    public List<BuildingModelSettings> BuildingModelSettings = new();
}
