/// <summary>The introductory tutorial; <see cref="Init"/> keeps the managers of the level it was started in.</summary>
public class TutorialController : ImprovedBehaviour
{
    /// <summary>Set by <see cref="Init"/>.</summary>
    public SceneController? sceneController;

    /// <summary>Set by <see cref="Init"/>; null outside sorting levels.</summary>
    public LevelManager? levelManager;

    /// <summary>Set by <see cref="Init"/>; null outside the building scene.</summary>
    public BuildingManager? buildingManager;

    /// <summary>Starts the tutorial step of a freshly loaded level.</summary>
    public void Init(BuildingManager? buildingManager, SceneController sceneController, LevelManager? levelManager, LevelType levelType)
    {
        ArgumentNullException.ThrowIfNull(sceneController);
        this.buildingManager = buildingManager;
        this.sceneController = sceneController;
        this.levelManager = levelManager;
    }
}
