using Engine.Feedback;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;

/// <summary>
/// A building model: parts built one after the other, each of blocks (one per item kind), each of piece
/// slots. Empty slots of the part in progress show a neutral material, a slot reserved for a flying item a
/// waiting material, and a placed piece the materials of the item that filled it; a finished model shows
/// its combined look.
/// </summary>
/// <remarks>
/// The root of an authored template kept by the asset system (<see cref="BuildingModelManager"/>). Its
/// progress lives in the saved piece state of the building-progress document: <see cref="Init"/> creates the
/// entries it needs and links every slot to its record, so counts and render states always follow the saved
/// records. A slot counts as built in the saved state from the moment its item takes off. Main thread only.
/// </remarks>
public partial class BuildingModel : ImprovedBehaviour
{
    /// <summary>The model's catalogue entry.</summary>
    public BuildingModelSettings buildingModelSettings = null!;

    /// <summary>Holds the mesh of the finished model (also given to the outline object).</summary>
    public MeshRenderer? modelFullMesh;

    /// <summary>Draws the finished look.</summary>
    public MeshRenderer? modelFullRenderer;

    /// <summary>Anchor of the outline shown while the model is unfinished.</summary>
    public SceneObject? modelOutLineRenderer;

    /// <summary>Material of every empty slot.</summary>
    public Material inactiveMaterial = new();

    /// <summary>Material of a slot reserved for a flying item.</summary>
    public Material waiteMaterial = new();

    /// <summary>Authored sides; not read by the building logic.</summary>
    public List<ModelSide> ModelSides = new();

    /// <summary>Authored; not read by the building logic.</summary>
    public float sideRadius = 3f;

    /// <summary>The parts in build order.</summary>
    public List<BuildPart> BuildPartsList = new();

    /// <summary>Slots over all blocks of all parts, as authored.</summary>
    public int TotalPieceCount;

    /// <summary>Scale a flying item takes when it heads for a slot.</summary>
    public float ModelScale = 0.5f;

    /// <summary>Authored; not read by the building logic.</summary>
    public bool isCanRotate = true;

    /// <summary>Played when the model is finished (given by the building mode).</summary>
    public FeedbackPlayer? onBuilded;

    /// <summary>Played for every placed piece (given by the building mode).</summary>
    public FeedbackPlayer? onBlockStand;

    /// <summary>Pooled effect taken at every placed piece (given by the building mode).</summary>
    public ComponentTemplate<ParticlePool>? onObjectStandParticle;

    /// <summary>Slots over the whole model, counted by the last <see cref="Init"/>.</summary>
    public int TotalBlockCount;

    /// <summary>Slots built, counted by the last <see cref="Init"/> and every placement since.</summary>
    public int currentBuildedPiece;

    private BuildingManager? _buildingManager;
    private BuildPiecesCounter? buildPiecesCounter;
    private BuildPart? currentBuildPart;

    /// <summary>The settings' id: the model's catalogue position.</summary>
    public int ID => buildingModelSettings.ID;

    public BuildingType BuildingType => buildingModelSettings.BuildingType;

    /// <summary>The model's display name: the asset key without its first "bm_" (not the object's name).</summary>
    public new string Name => buildingModelSettings.assetID.Remove("bm_");

    public List<BuildPart> BuildParts => BuildPartsList;

    /// <summary>The part in progress, or null when the model is complete.</summary>
    public BuildPart? CurrentBuildPart => currentBuildPart;

    public SceneObject? ModelOutLineRenderer => modelOutLineRenderer;

    public MeshRenderer? ModelFullMesh => modelFullMesh;

    public void SetFeelOnBuilded(FeedbackPlayer? feedback) => onBuilded = feedback;

    public void SetFeelOnBlockStand(FeedbackPlayer? feedback) => onBlockStand = feedback;

    public void SetOnBlockStandParticle(ComponentTemplate<ParticlePool>? particle) => onObjectStandParticle = particle;

    /// <summary>Links the saved state, sets the render states and shows the counts on the counter.</summary>
    /// <remarks>Runs each time the building level is entered with this model and after it lands as the next model.</remarks>
    public void Init(BuildingManager? buildingManager, BuildPiecesCounter? counter)
    {
        TotalBlockCount = 0;
        currentBuildedPiece = 0;
        _buildingManager = buildingManager;
        buildPiecesCounter = counter;
        GetSLSData();
        GetCurrentPart();
        foreach (var part in BuildPartsList)
        {
            foreach (var block in part.BuildPiecesList)
            {
                foreach (var slot in block.PieceList)
                {
                    if (slot.IsBuilt)
                    {
                        currentBuildedPiece++;
                        continue;
                    }

                    slot.Renderer.Material = inactiveMaterial;
                    TotalBlockCount++;
                }
            }
        }

        TotalBlockCount += currentBuildedPiece;
        buildPiecesCounter?.UpdateBlockCount(currentBuildedPiece, TotalBlockCount);
    }

    /// <summary>Plays the finished-model feedback; nothing in the game calls it.</summary>
    public void PlayBuildedParticle() => onBuilded?.Play();

    /// <summary>Authoring: counts the slots of every block of every part into <see cref="TotalPieceCount"/>.</summary>
    public void Validate()
    {
        TotalPieceCount = 0;
        foreach (var part in BuildPartsList)
        {
            foreach (var block in part.BuildPiecesList)
                TotalPieceCount += block.PieceList.Count;
        }
    }
}
