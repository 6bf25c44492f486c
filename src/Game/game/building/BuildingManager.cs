/// <summary>The building mode: registers the catalogue models when it starts, is shown in the building scene and hidden elsewhere; entering it completes at once.</summary>
public class BuildingManager : ImprovedBehaviour
{
    protected override void OnStart()
    {
        // Every catalogue model gets a built flag, so the sorting levels can find the model in progress.
        if (!BuildingModelManager.HasInstance)
            return;
        var flags = SLS.BuildData.BuildDataDictionary;
        foreach (var model in BuildingModelManager.Instance.BuildingModelSettings)
            flags.TryAdd(model.ID, false);
    }

    /// <summary>Activates the component's object.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Deactivates the component's object.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Enters the building level with a standard or special model; the returned task has completed.</summary>
    /// <remarks>Until the building mode exists nothing is built: entering stops building at once, so the HUD offers the next level.</remarks>
    public Task Init(BuildingType buildingType)
    {
        EventManager.SendOnStopBuild(false);
        return Task.CompletedTask;
    }

    /// <summary>The first piece holder on the site, or null while there is none.</summary>
    public BuildingPiecesHolder? GetFirstHolder() => null;
}
