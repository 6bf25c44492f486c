using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Tweens;
using Engine.Tweens.Easing;

public partial class BuildingManager
{
    /// <summary>Seconds from the model's landing (or the last landed piece's stop check) to the shelf.</summary>
    public const float ShelfDelay = 0.5f;

    /// <summary>A part of the model is complete: saved as built, reported, and the next part begins or the model is complete.</summary>
    public void BuildedPartFull(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        var part = buildingModel.CurrentBuildPart;
        if (part is not null)
        {
            SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding[buildingModel.ID].Data[part.ID].IsBuild = true;
            AnalyticsHelper.OnBuildPartFinish(buildingModel.Name, (part.ID + 1).ToString(CultureInfo.InvariantCulture));
        }

        if (!buildingModel.GetNewBuildPart(out _))
            BuildedFull(buildingModel);
    }

    /// <summary>The model is complete: flagged built, shown finished, and sent flying up and away before the next model comes.</summary>
    public void BuildedFull(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        if (buildingModel.BuildingType == BuildingType.Standard)
            SLS.BuildData.LevelPerBuild = -1;
        isBuildFull = true;
        Counter?.Hide();
        SLS.BuildData.BuildDataDictionary[buildingModel.ID] = true;
        EventManager.SendOnBuildFinish();
        buildingModel.SetModelFull();
        AnalyticsHelper.CompleteBuilding();
        AnalyticsHelper.OnBuildFinish(buildingModel.Name);

        oldBuildingModel = buildingModel;
        if (ReferenceEquals(_currentBuildingModel, buildingModel))
            _currentBuildingModel = null;
        if (outlinerTransform is not null)
        {
            outlinerTransform.SceneObject.SetActive(false);
            outlinerTransform.SetParent(Transform, keepWorld: false);
        }

        FlyAway(buildingModel);
    }

    /// <summary>Restarts the collection when every standard model is built; otherwise brings in the next model.</summary>
    public void TryShowNewBuild()
    {
        if (IsAllBuildsBuilded())
            ResetBuildData(true);
        else
            ShowNewBuildModel(false);
    }

    /// <summary>Drops the finished model and brings the next one down from the top of the screen; runs unawaited.</summary>
    public async void ShowNewBuildModel(bool isAfterReset)
    {
        try
        {
            await ShowNextModel(isAfterReset);
        }
        catch (Exception e)
        {
            EngineLog.Error($"{nameof(BuildingManager)}: the next model could not be shown: {e.Message}", this);
        }
    }

    /// <summary>The next model has landed: the camera is released, then the shelf opens (or, after a restart, building goes on here).</summary>
    public void OnShowNewBuild(bool isAfterReset)
    {
        isBuildFull = false;
        var camera = CameraController.HasInstance ? CameraController.Instance : null;
        if (isAfterReset)
        {
            Counter?.Show();
            camera?.SendIsDondWait();
            if (MenuUI.HasInstance)
                MenuUI.Instance.ActiveStartButton();
            EventManager.SendOnStopBuild(true);
            return;
        }

        camera?.SendIsDondWait();
        OpenShelfSoon();
    }

    /// <summary>No piece can be placed any more: the build-all button hides and, unless the model was just completed, the shelf follows.</summary>
    public void SendFinishSendItem()
    {
        EventManager.SendHideBuildAllButton();
        if (isBuildFull)
            return;
        AnalyticsHelper.CompleteBuilding();
        OpenShelfSoon();
    }

    // The shelf follows after a moment and the HUD brings its buttons back; a building mode hidden meanwhile opens nothing.
    private void OpenShelfSoon()
    {
        if (!IsActiveAndEnabled)
            return;
        RoutineTemplate.WaitAndDoRoutine(this, ShelfDelay, () => GameC.Instance.OpenShelve());
        if (MenuUI.HasInstance)
            MenuUI.Instance.ActiveUIWithDelay(1f);
    }

    private void FlyAway(BuildingModel model)
    {
        var t = model.Transform;
        Tweening.Kill(t);
        var turn = t.EulerAngles;
        var feel = model.onBuilded;
        var top = MenuUI.HasInstance ? MenuUI.Instance.GetPositionUpperScreen(t) : t.Position + new Vector3(0f, 20f, 0f);
        var sequence = Tweening.Sequence().SetTarget(t);
        sequence.Append(t.TweenMoveY(5f, 1f));
        sequence.Join(t.TweenRotate(turn with { Y = turn.Y + 360f }, 1f, RotateMode.Beyond360).OnComplete(() =>
        {
            GameC.Haptic();
            feel?.Play();
        }));
        sequence.Append(t.TweenMove(top + new Vector3(0f, 10f, 0f), 1f));
        sequence.Insert(1.5f, t.TweenScale(0f, 0.4f));
        sequence.OnComplete(() =>
        {
            TryShowNewBuild();
            if (feelComponent is not null)
                feelComponent.SetParent(Transform, keepWorld: false);
        });
    }

    private async Task ShowNextModel(bool isAfterReset)
    {
        var finished = oldBuildingModel;
        if (finished.Exists() && finished!.BuildingType == BuildingType.SpecialRv)
        {
            if (SceneController.HasInstance)
                SceneController.Instance.tempSpecialModelSettings = null;
        }
        else
        {
            SLS.BuildData.BuildPiecesDataDictionary.Clear();
        }

        if (finished.Exists() && BuildingModelManager.HasInstance)
        {
            DetachFrom(finished!);
            BuildingModelManager.Instance.buildingModelLoader.Unload(finished);
        }
        oldBuildingModel = null;

        await GetCurrentModelInProgress(BuildingType.Standard);
        var model = CurrentBuildingModel;
        if (model is null || !IsAlive)
            return;
        var t = model.Transform;
        t.LocalScale = Vector3.Zero;
        model.SceneObject.SetActive(true);
        model.Init(this, Counter);
        t.Position = MenuUI.HasInstance ? MenuUI.Instance.GetPositionUpperScreen(Stand) : Stand.Position + new Vector3(0f, 20f, 0f);
        t.TweenMove(Stand.Position, 0.5f).OnComplete(() =>
        {
            GameC.Haptic();
            onShowBuildParticle?.Play();
        });
        t.TweenRotate(Stand.Rotation, 0.5f);
        t.TweenScale(1f, 0.5f).SetEase(EaseKind.OutBounce).OnComplete(() => OnShowNewBuild(isAfterReset));
    }
}
