/// <summary>The building mode: shown in the building scene, hidden elsewhere; entering it completes at once.</summary>
public class BuildingManager : ImprovedBehaviour
{
    /// <summary>Activates the component's object.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Deactivates the component's object.</summary>
    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Enters the building level with a standard or special model; the returned task has completed.</summary>
    public Task Init(BuildingType buildingType) => Task.CompletedTask;
}
