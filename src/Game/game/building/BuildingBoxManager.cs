using Engine.Objects;
using Engine.Routines;
using Engine.Templates;

/// <summary>
/// The piece holders of the building site and the flights of their items: one holder per collected kind
/// in two paged lines in front of the model; holding a holder sends its items one by one into free slots,
/// build-all sends every holder's items, and when nothing left fits a free slot building stops.
/// </summary>
/// <remarks>
/// Armed per visit by <see cref="Init"/>, laid out by <see cref="SetHolderToPoint"/> (only with items to
/// build), idle until a touch, a drag or build-all. Only one held send runs at a time; build-all runs one
/// routine per holder. Holders and flying items come from the pools. The tween library here grows on
/// demand, so it needs no capacity set up front. Main thread only.
/// </remarks>
public partial class BuildingBoxManager : ImprovedBehaviour
{
    /// <summary>Template of a holder (pooled).</summary>
    public ComponentTemplate<BuildingPiecesHolder>? buildingPiecesHolder;

    /// <summary>Anchor of the holder layout; moved to the layout point of the model in progress.</summary>
    public Transform holderPresetTransform = null!;

    /// <summary>Carries both lines and scrolls sideways.</summary>
    public Transform holdersParent = null!;

    /// <summary>Parent of the first line.</summary>
    public Transform line_1 = null!;

    /// <summary>Parent of the second line.</summary>
    public Transform line_2 = null!;

    /// <summary>Backdrop shown while building.</summary>
    public SceneObject? back;

    /// <summary>Flight time of one item, in seconds.</summary>
    public float piecesMoveTime = 0.35f;

    /// <summary>Layout points per model.</summary>
    public List<BuildItemHolderPreset> buildItemHolderPreset = new();

    /// <summary>Holders per line before the lines take turns.</summary>
    public int holdersAtLine = 3;

    /// <summary>Distance between neighbouring holders of a line (local x).</summary>
    public float holderOffsetStep = 3.5f;

    /// <summary>Distance of one paging step.</summary>
    public float holderOffsetStepForScroll = 3.5f;

    /// <summary>Time of one paging step; paging is locked this long.</summary>
    public float holderSwipeTime = 0.35f;

    /// <summary>Every holder of this visit, in creation order.</summary>
    public readonly List<BuildingPiecesHolder> buildingPiecesHolders = new();

    /// <summary>Holders of the first line still in use, in order.</summary>
    public readonly List<BuildingPiecesHolder> buildingPiecesHolders_Line_1 = new();

    /// <summary>Holders of the second line still in use, in order.</summary>
    public readonly List<BuildingPiecesHolder> buildingPiecesHolders_Line_2 = new();

    /// <summary>Paging position.</summary>
    public int currentBoxIndex;

    /// <summary>The running held send, or null.</summary>
    public Routine? flyItemRoutine;

    /// <summary>Paging is allowed.</summary>
    public bool canSwipe = true;

    /// <summary>Build-all is running.</summary>
    public bool isStartBuildAll;

    private BuildingModel? _currentBuildingModel;
    private BuildingManager? _currentBuildingManager;
    private bool listening;
    private int flightsInAir;
    private int stopChecks;

    /// <summary>Items on their way to the model.</summary>
    public int FlightsInAir => flightsInAir;

    /// <summary>The stop has been reported this visit.</summary>
    public bool IsTriggered { get; private set; }

    /// <summary>The model pieces are sent to.</summary>
    public BuildingModel? CurrentBuildingModel => _currentBuildingModel.Exists() ? _currentBuildingModel : null;

    /// <summary>Arms the manager for a visit: paging allowed, the stop not reported, the backdrop shown, the four listeners added.</summary>
    public void Init(BuildingModel currentBuildingModel, BuildingManager currentBuildingManager)
    {
        ArgumentNullException.ThrowIfNull(currentBuildingModel);
        canSwipe = true;
        IsTriggered = false;
        isStartBuildAll = false;
        back?.SetActive(true);
        _currentBuildingModel = currentBuildingModel;
        _currentBuildingManager = currentBuildingManager;
        // Entering again without leaving must not hear every event twice.
        StopListening();
        EventManager.OnTouchBuildPiecesHolder.AddListener(StartSendPieces);
        EventManager.OnScrollPage.AddListener(OnScrollPage);
        EventManager.OnStartBuildAll.AddListener(OnStartBuildAll);
        EventManager.OnStopBuild.AddListener(OnStopBuild);
        listening = true;
    }

    /// <summary>Drops the listeners and gives this visit's holders back to their pool.</summary>
    public void Hide()
    {
        StopListening();
        ReturnHolders();
    }

    /// <summary>Hides the backdrop.</summary>
    public void OnStopBuild(bool isNeedSmooth) => back?.SetActive(false);

    /// <summary>The first holder of this visit still in use, or null.</summary>
    public BuildingPiecesHolder? GetFirstHolder()
    {
        foreach (var holder in buildingPiecesHolders)
        {
            if (holder.IsUsed)
                return holder;
        }

        return null;
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!listening)
            return;
        EventManager.OnTouchBuildPiecesHolder.RemoveListener(StartSendPieces);
        EventManager.OnScrollPage.RemoveListener(OnScrollPage);
        EventManager.OnStartBuildAll.RemoveListener(OnStartBuildAll);
        EventManager.OnStopBuild.RemoveListener(OnStopBuild);
        listening = false;
    }

    private void ReturnHolders()
    {
        foreach (var holder in buildingPiecesHolders)
        {
            if (holder.IsAlive)
                holder.Destroy();
        }

        buildingPiecesHolders.Clear();
        buildingPiecesHolders_Line_1.Clear();
        buildingPiecesHolders_Line_2.Clear();
        flyItemRoutine = null;
        flightsInAir = 0;
    }
}
