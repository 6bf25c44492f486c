using System.Numerics;
using Engine.Logging;
using Engine.Objects;

public partial class BuildingManager
{
    /// <summary>Chooses the standard or special model in progress and places it on the site.</summary>
    public async Task GetCurrentModelInProgress(BuildingType buildingType)
    {
        if (buildingType == BuildingType.SpecialRv)
            await GetSpecialModelInProgress();
        else
            await GetStandardModelInProgress();
        if (IsAlive)
            SetupCurrentBuild();
    }

    /// <summary>
    /// The model in progress stays; else a parked standard model comes back; else the first unbuilt
    /// standard model of the built-flag table is loaded. A load already running is joined.
    /// </summary>
    public async Task GetStandardModelInProgress()
    {
        if (CurrentBuildingModel is not null)
            return;
        if (cashedModel.Exists())
        {
            _currentBuildingModel = cashedModel;
            cashedModel = null;
            _currentBuildingModel!.SceneObject.SetActive(true);
            SetupCurrentBuild();
            return;
        }

        if (standardLoad is { IsCompleted: false } running)
        {
            await running;
            if (CurrentBuildingModel is not null)
                return;
        }

        var id = FirstUnbuiltStandard();
        _currentBuildingModel = id is null ? null : await CreateModel(id.Value);
    }

    /// <summary>
    /// Parks the standard model in progress and loads the special model chosen on the shelf. The chosen
    /// model in progress already (left unfinished earlier) is kept; another special model is dropped, so
    /// the parking place only ever holds the standard model.
    /// </summary>
    public async Task GetSpecialModelInProgress()
    {
        var chosen = SceneController.HasInstance ? SceneController.Instance.tempSpecialModelSettings : null;
        if (chosen is null)
        {
            EngineLog.Warning($"{nameof(BuildingManager)}: no special model is chosen; the standard model is built.", this);
            await GetStandardModelInProgress();
            return;
        }

        var current = CurrentBuildingModel;
        if (current is not null && current.BuildingType == BuildingType.SpecialRv)
        {
            if (current.ID == chosen.ID)
                return;
            DetachFrom(current);
            BuildingModelManager.Instance.buildingModelLoader.Unload(current);
        }
        else if (current is not null)
        {
            cashedModel = current;
            current.SceneObject.SetActive(false);
        }

        _currentBuildingModel = null;
        _currentBuildingModel = await CreateModel(chosen.ID);
    }

    /// <summary>
    /// Gives the model its feedbacks and particle, puts the outline and the feedback carrier under it,
    /// points the scale effects at it and stands it on the site under this component.
    /// </summary>
    public void SetupCurrentBuild()
    {
        var model = CurrentBuildingModel;
        if (model is null)
            return;
        model.SetFeelOnBuilded(totalFeel);
        model.SetFeelOnBlockStand(onBlockStand);
        model.SetOnBlockStandParticle(onObjectStandParticle);
        if (outlinerTransform is not null && model.ModelOutLineRenderer is { } anchor)
        {
            AttachAtOrigin(outlinerTransform, anchor.Transform);
            outlinerTransform.SceneObject.SetActive(true);
            if (outlinerMesh is not null && model.ModelFullMesh?.Mesh is { } full)
                outlinerMesh.Mesh = OutlineHull.Of(full);
        }

        if (feelComponent is not null)
            AttachAtOrigin(feelComponent, model.Transform);
        if (totalFeelScale is not null)
            totalFeelScale.Target = model.Transform;
        if (onBlockStandScale is not null)
            onBlockStandScale.Target = model.Transform;
        model.Transform.SetPositionAndRotation(Stand.Position, Stand.Rotation);
        model.Transform.SetParent(Transform, keepWorld: true);
    }

    /// <summary>Loads an instance of the catalogue model 50 units straight above the origin.</summary>
    public Task<BuildingModel> CreateModel(int modelID) =>
        BuildingModelManager.Instance.GetModel(modelID, LoadPosition, Quaternion.Identity);

    // The start-up choice runs unawaited: its failure is logged here, and the model waits hidden.
    private async Task LoadAtStart()
    {
        try
        {
            await GetStandardModelInProgress();
            if (!IsAlive || CurrentBuildingModel is not { } model)
                return;
            SetupCurrentBuild();
            model.SceneObject.SetActive(false);
        }
        catch (Exception e)
        {
            EngineLog.Error($"{nameof(BuildingManager)}: the model in progress could not be loaded: {e.Message}", this);
        }
    }

    private int? FirstUnbuiltStandard()
    {
        foreach (var (id, built) in SLS.BuildData.BuildDataDictionary)
        {
            if (!built && FindSettings(id)?.BuildingType == BuildingType.Standard)
                return id;
        }

        return null;
    }

    /// <summary>Takes the outline and the feedback carrier back from a model about to be released, so they outlive it.</summary>
    public void DetachFrom(BuildingModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        foreach (var part in new[] { outlinerTransform, feelComponent })
        {
            for (var t = part?.Parent; part is not null && t is not null; t = t.Parent)
            {
                if (!ReferenceEquals(t, model.Transform))
                    continue;
                part.SetParent(Transform, keepWorld: false);
                if (ReferenceEquals(part, outlinerTransform))
                    part.SceneObject.SetActive(false);
                break;
            }
        }
    }

    private static void AttachAtOrigin(Transform child, Transform parent)
    {
        child.SetParent(parent, keepWorld: false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        child.LocalScale = Vector3.One;
    }
}
