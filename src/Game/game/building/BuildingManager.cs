using System.Numerics;
using Engine.Feedback;
using Engine.Logging;
using Engine.Objects;
using Engine.Particles;
using Engine.Routines;
using Engine.Rendering;
using Engine.Templates;
using Engine.Tweens;

/// <summary>
/// Runs the building level: decides which model is in progress, puts it on the building site, turns it by
/// drag, reacts when a part or the whole model is finished, brings in the next model, restarts the
/// collection once every standard model is built, and hands over to the shelf when nothing more fits.
/// </summary>
/// <remarks>
/// Lives in the persistent main scene beside the level-content controller, which hides it in sorting and
/// shelf levels and shows it and calls <see cref="Init"/> in the building level. It loads the standard
/// model in progress when it starts and keeps it (hidden with it) until the building level is entered.
/// It writes nothing to storage: its changes go out with the next level advance. Main thread only.
/// </remarks>
public partial class BuildingManager : ImprovedBehaviour
{
    /// <summary>Height above the origin where new instances appear before they are placed.</summary>
    public static readonly Vector3 LoadPosition = new(0f, 50f, 0f);

    /// <summary>Where the model in progress stands (position and rotation); the component's own place when not authored.</summary>
    public Transform? modelPosition;

    /// <summary>The piece-holder manager.</summary>
    public BuildingBoxManager? buildingBoxManager;

    /// <summary>The collection box of the restart animation; scale 0 except during it.</summary>
    public Transform? boxTransform;

    /// <summary>The collection box's lid: blend shape 0 from 0 (arriving, open) to 100 (closed over the models).</summary>
    public BoxLid? boxModel;

    /// <summary>Played when a new model has landed.</summary>
    public ParticleSystem? onShowBuildParticle;

    /// <summary>Played when the box or a model lands in the box.</summary>
    public FeedbackPlayer? onBoxDropFeedbacks;

    /// <summary>Played when the box lands.</summary>
    public ParticleSystem? boxDropParticle;

    /// <summary>Carries the feedback players; parented to the model in progress.</summary>
    public Transform? feelComponent;

    /// <summary>The model's feedback for the finished model.</summary>
    public FeedbackPlayer? totalFeel;

    /// <summary>The model's feedback for a placed piece.</summary>
    public FeedbackPlayer? onBlockStand;

    /// <summary>The outline object, shown under the model's outline anchor while it is unfinished.</summary>
    public Transform? outlinerTransform;

    /// <summary>The outline object's mesh holder.</summary>
    public MeshRenderer? outlinerMesh;

    /// <summary>Pooled effect given to the model for each placed piece.</summary>
    public ComponentTemplate<ParticlePool>? onObjectStandParticle;

    /// <summary>Copy of the catalogue order, taken when the component starts.</summary>
    public List<BuildingModelSettings> buildsModelSettings = new();

    /// <summary>The scale effect inside <see cref="totalFeel"/>; its target is the model in progress.</summary>
    public ModelScaleFeedback? totalFeelScale;

    /// <summary>The scale effect inside <see cref="onBlockStand"/>; its target is the model in progress.</summary>
    public ModelScaleFeedback? onBlockStandScale;

    /// <summary>The standard model in progress, parked (hidden) while a special model is built.</summary>
    public BuildingModel? cashedModel;

    /// <summary>The model just finished, kept until the next model replaces it.</summary>
    public BuildingModel? oldBuildingModel;

    /// <summary>From the moment the model in progress is finished until the next model has landed.</summary>
    public bool isBuildFull;

    private BuildingModel? _currentBuildingModel;
    private Task? standardLoad;
    private Routine? boxRoutine;

    /// <summary>The model in progress, or null.</summary>
    public BuildingModel? CurrentBuildingModel => _currentBuildingModel.Exists() ? _currentBuildingModel : null;

    /// <summary>True while the collection's restart animation runs.</summary>
    public bool IsRestarting => boxRoutine is { IsRunning: true };

    private Transform Stand => modelPosition ?? Transform;

    private static BuildPiecesCounter? Counter => MenuUI.HasInstance ? MenuUI.Instance.BuildPiecesCounter : null;

    protected override void OnStart()
    {
        totalFeelScale = FindScale(totalFeel);
        onBlockStandScale = FindScale(onBlockStand);
        EventManager.OnDrag.AddListener(OnSwipe);
        RegisterModels();
        if (BuildingModelManager.HasInstance)
            buildsModelSettings = new List<BuildingModelSettings>(BuildingModelManager.Instance.BuildingModelSettings);
        standardLoad = LoadAtStart();
    }

    protected override void OnDestroy() => EventManager.OnDrag.RemoveListener(OnSwipe);

    /// <summary>Activates the component's object.</summary>
    public void Show() => SceneObject.SetActive(true);

    /// <summary>Deactivates the component's object; the holder manager drops its listeners.</summary>
    public void Hide()
    {
        SceneObject.SetActive(false);
        buildingBoxManager?.Hide();
    }

    /// <summary>Enters the building level with the standard model in progress or the special model chosen on the shelf.</summary>
    /// <returns>Completes once the model stands on the site; fails when the model cannot be loaded.</returns>
    public async Task Init(BuildingType buildingType)
    {
        if (boxTransform is not null)
            boxTransform.LocalScale = Vector3.Zero;
        if (IsAllBuildsBuilded())
            ResetBuildData(false);
        await GetCurrentModelInProgress(buildingType);
        var model = CurrentBuildingModel;
        if (model is null || !IsAlive)
            return;
        model.SceneObject.SetActive(true);
        model.Init(this, Counter);
        model.Transform.Rotation = Stand.Rotation;
        buildingBoxManager?.Init(model, this);
        if (IsHasItemsToBuild())
        {
            EventManager.SendOnStartBuild();
            buildingBoxManager?.SetHolderToPoint();
            AnalyticsHelper.StartBuilding();
        }
        else
        {
            EventManager.SendOnStopBuild(false);
        }
    }

    /// <summary>Turns the model by one 20-degree step over 0.2 s; nothing without a model or while it is finished.</summary>
    public void OnSwipe(DragType dragType)
    {
        var model = CurrentBuildingModel;
        if (model is null || isBuildFull)
            return;
        var step = dragType switch
        {
            DragType.Right => -20f,
            DragType.Left => 20f,
            _ => throw new ArgumentOutOfRangeException(nameof(dragType), dragType, null),
        };
        Tweening.Kill(model.Transform);
        var euler = model.Transform.EulerAngles;
        model.Transform.TweenRotate(euler with { Y = euler.Y + step }, 0.2f, RotateMode.Beyond360);
    }

    /// <summary>The first piece holder in use, or null.</summary>
    public BuildingPiecesHolder? GetFirstHolder() => buildingBoxManager?.GetFirstHolder();

    /// <summary>Shows the next model as after a restart; nothing in the game calls it.</summary>
    public void OnResetComplete() => ShowNewBuildModel(true);

    /// <summary>False with an empty built-flag table or any unbuilt standard model; special models do not count.</summary>
    public bool IsAllBuildsBuilded()
    {
        var flags = SLS.BuildData.BuildDataDictionary;
        if (flags.Count == 0)
            return false;
        foreach (var (id, built) in flags)
        {
            if (!built && FindSettings(id)?.BuildingType == BuildingType.Standard)
                return false;
        }

        return true;
    }

    /// <summary>True when the inventory holds any kind with a count other than 0.</summary>
    public bool IsHasItemsToBuild()
    {
        if (!ItemDataManager.HasInstance)
            return false;
        foreach (var (_, count) in ItemDataManager.Instance.GetItemsData())
        {
            if (count != 0)
                return true;
        }

        return false;
    }

    /// <summary>Adds every catalogue model to the built-flag table, in catalogue order, unless present.</summary>
    public void RegisterModels()
    {
        if (!BuildingModelManager.HasInstance)
            return;
        var flags = SLS.BuildData.BuildDataDictionary;
        foreach (var model in BuildingModelManager.Instance.BuildingModelSettings)
            flags.TryAdd(model.ID, false);
    }

    private BuildingModelSettings? FindSettings(int id)
    {
        foreach (var settings in buildsModelSettings)
        {
            if (settings.ID == id)
                return settings;
        }

        return null;
    }

    private static ModelScaleFeedback? FindScale(FeedbackPlayer? player)
    {
        if (player is null)
            return null;
        foreach (var feedback in player.Feedbacks)
        {
            if (feedback is ModelScaleFeedback scale)
                return scale;
        }

        return null;
    }
}
