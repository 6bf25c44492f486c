using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweens;

/// <summary>
/// Puts the one game camera at the authored viewpoint of each situation (sorting level, building scene,
/// building in progress, model finished, shelf), optionally per building model, at once or smoothly.
/// </summary>
/// <remarks>
/// Start hook: listens to <see cref="GameC.OnLevelLoaded"/> and to the building events of
/// <see cref="EventManager"/>. Loading the building scene leaves the camera alone until the building mode
/// raises <see cref="EventManager.OnStartBuild"/> or <see cref="EventManager.OnStopBuild"/>. Every move
/// first kills the running one, so its closing field-of-view step never runs late. Author the camera
/// without a parent: positions and rotations are taken as world values. Main thread only.
/// </remarks>
public partial class CameraController : SceneSingleton<CameraController>
{
    /// <summary>The game camera.</summary>
    public Camera? camera;

    /// <summary>The camera's width keeper.</summary>
    public CameraConstantWidth? cameraConstantWidth;

    /// <summary>One viewpoint per state type; the first of a type is used.</summary>
    public List<CameraStatePreset> cameraStatePresets = new();

    /// <summary>Length of a smooth move, in seconds.</summary>
    public float moveTime = 0.8f;

    private Tween? fovTween;
    private bool isWait;
    private GameC? game;

    /// <summary>A piece flight is running: the building-stopped viewpoint is not applied meanwhile.</summary>
    public bool IsWait => isWait;

    protected override void OnStart()
    {
        if (GameC.HasInstance)
        {
            game = GameC.Instance;
            game.OnLevelLoaded += OnLevelLoaded;
        }

        EventManager.OnStartBuild.AddListener(OnStartBuild);
        EventManager.OnStopBuild.AddListener(OnStopBuild);
        EventManager.OnBuildFinish.AddListener(OnBuildFinish);
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelLoaded -= OnLevelLoaded;
        EventManager.OnStartBuild.RemoveListener(OnStartBuild);
        EventManager.OnStopBuild.RemoveListener(OnStopBuild);
        EventManager.OnBuildFinish.RemoveListener(OnBuildFinish);
    }

    /// <summary>The viewpoint of a loaded level: sorting levels and the shelf at once; the building scene waits for the building events.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="levelType"/> is not a <see cref="LevelType"/>.</exception>
    public void SetCameraPreset(LevelType levelType)
    {
        switch (levelType)
        {
            case LevelType.Level:
            case LevelType.SpecialBuildLevel:
                MoveTo(CameraStateType.Level, smooth: false, perModel: false);
                break;
            case LevelType.Meta:
                break;
            case LevelType.Shelve:
                MoveTo(CameraStateType.Shelve, smooth: false, perModel: true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(levelType), levelType, null);
        }
    }

    /// <summary>Called by the piece holders when pieces start flying to the model.</summary>
    public void WaitForActiveMove() => isWait = true;

    /// <summary>Called by the building mode when a new model is shown.</summary>
    public void SendIsDondWait() => isWait = false;

    /// <summary>Kills the field-of-view tween and every tween on the camera's transform.</summary>
    public void StopMovedCamera()
    {
        fovTween?.Kill();
        fovTween = null;
        if (camera.Exists())
            Tweening.Kill(camera!.Transform);
    }

    private void OnLevelLoaded(int sceneId, LevelType levelType) => SetCameraPreset(levelType);

    private void OnStartBuild() => MoveTo(CameraStateType.Build, smooth: false, perModel: true);

    private void OnBuildFinish() => MoveTo(CameraStateType.BuildFinish, smooth: true, perModel: true);

    private void OnStopBuild(bool isNeedSmooth)
    {
        if (!isWait)
            MoveTo(CameraStateType.Meta, isNeedSmooth, perModel: true);
    }

    private void MoveTo(CameraStateType stateType, bool smooth, bool perModel)
    {
        StopMovedCamera();
        if (!camera.Exists())
            return;
        if (!TryGetViewpoint(stateType, perModel, out var viewpoint, out var fov))
            return;
        if (smooth)
            MoveSmoothly(viewpoint, fov);
        else
            SetAtOnce(viewpoint, fov);
    }

    private bool TryGetViewpoint(CameraStateType stateType, bool perModel, out Transform viewpoint, out float fov)
    {
        viewpoint = null!;
        fov = 0f;
        CameraStatePreset? preset = null;
        foreach (var p in cameraStatePresets)
        {
            if (p.CameraStateType == stateType)
            {
                preset = p;
                break;
            }
        }

        if (preset?.CameraStartTransform is null)
        {
            EngineLog.Error($"{nameof(CameraController)} has no viewpoint for {stateType}.");
            return false;
        }

        viewpoint = preset.CameraStartTransform;
        fov = preset.FOV;
        if (perModel && preset.PositionPerBuilds.Count > 0 && TryGetCurrentModel(out var modelId))
        {
            foreach (var entry in preset.PositionPerBuilds)
            {
                if (entry.BuildingModelSettings?.ID == modelId && entry.CameraStartTransform is not null)
                {
                    viewpoint = entry.CameraStartTransform;
                    fov = entry.FOV;
                    break;
                }
            }
        }

        return true;
    }

    // The model in progress: the first saved model not yet finished, in the order models were added.
    private static bool TryGetCurrentModel(out int modelId)
    {
        foreach (var (id, built) in SLS.BuildData.BuildDataDictionary)
        {
            if (!built)
            {
                modelId = id;
                return true;
            }
        }

        modelId = -1;
        return false;
    }

    private void SetAtOnce(Transform viewpoint, float fov)
    {
        var t = camera!.Transform;
        t.Position = viewpoint.Position;
        t.LocalRotation = viewpoint.Rotation;
        ApplyFov(fov);
    }

    private void MoveSmoothly(Transform viewpoint, float fov)
    {
        var cam = camera!;
        cam.Transform.TweenMove(viewpoint.Position, moveTime);
        cam.Transform.TweenRotate(viewpoint.Rotation, moveTime);
        var target = cameraConstantWidth.Exists() ? cameraConstantWidth!.GetTargetFov(fov) : fov;
        fovTween = Tweening.To(() => cam.FieldOfView, v => cam.FieldOfView = v, target, moveTime);
        fovTween.OnComplete(() => ApplyFov(fov));
    }

    private void ApplyFov(float fov)
    {
        if (cameraConstantWidth.Exists())
            cameraConstantWidth!.UpdateFov(fov);
        else
            camera!.FieldOfView = fov;
    }
}
