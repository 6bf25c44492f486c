using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Widgets;

/// <summary>
/// The in-level HUD controller: the screen-edge markers flying objects aim at, the built-pieces counter,
/// the moments the building and shelf code bring the HUD's buttons back, and the shelf's way back to play.
/// </summary>
/// <remarks>
/// Start hook: takes the main camera. Screen points are overlay-canvas pixels (origin bottom left), turned
/// into world points at a given object's distance from the camera. Lives on the main scene; main thread only.
/// </remarks>
public partial class MenuUI : SceneSingleton<MenuUI>
{
    /// <summary>The root of the HUD's widgets.</summary>
    public SceneObject? uiHolder;

    /// <summary>Marker at the top edge of the screen: where finished models leave and new pieces and models come from.</summary>
    public RectTransform? upperScreenPoint;

    /// <summary>Marker at the left edge of the screen.</summary>
    public RectTransform? leftScreenPoint;

    /// <summary>Marker at the right edge of the screen: where new piece holders slide in from.</summary>
    public RectTransform? rightScreenPoint;

    /// <summary>One group of widgets per level type, shown when a level of that type starts loading.</summary>
    public List<UIPerLevelType> uiPerLevelType = new();

    /// <summary>Widgets hidden during a special-model level (may be absent).</summary>
    public Transform? inactiveForSpecialLevel;

    /// <summary>The built-pieces counter handed to every building model.</summary>
    public BuildPiecesCounter? buildPiecesCounter;

    /// <summary>The building scene's button that starts the next level (may be absent).</summary>
    public Button? startLevelButton;

    /// <summary>The shelf's button that leads back to play (may be absent).</summary>
    public Button? startBuildButton;

    /// <summary>Played when a rewarded video failed (may be absent).</summary>
    public ParticleSystem? noaVailableVideoParticle;

    private Camera? _camera;

    /// <summary>While true, the end of building does not bring back the start-level and shelf buttons.</summary>
    public bool IsWaitForActiveButton { get; private set; }

    public BuildPiecesCounter? BuildPiecesCounter => buildPiecesCounter;

    public Button? StartBuildButton => startBuildButton;

    protected override void OnStart()
    {
        _camera = Camera.Main;
        EventManager.OnStartLoadLevel.AddListener(ActiveUIPerType);
    }

    protected override void OnDestroy() => EventManager.OnStartLoadLevel.RemoveListener(ActiveUIPerType);

    /// <summary>Scales every group to 0 and the group of <paramref name="levelType"/> to 1; special-level widgets follow the type.</summary>
    public void ActiveUIPerType(LevelType levelType)
    {
        foreach (var group in uiPerLevelType)
        {
            if (group.UIHolder is not null)
                group.UIHolder.LocalScale = Vector3.Zero;
        }

        if (inactiveForSpecialLevel is not null)
            inactiveForSpecialLevel.LocalScale = levelType == LevelType.SpecialBuildLevel ? Vector3.Zero : Vector3.One;
        foreach (var group in uiPerLevelType)
        {
            if (group.UILevelType == levelType && group.UIHolder is not null)
            {
                group.UIHolder.LocalScale = Vector3.One;
                break;
            }
        }
    }

    /// <summary>Light haptic, analytics, then on to the next sorting level through the building type.</summary>
    public void OnBuildButtonClicked()
    {
        GameC.Haptic();
        AnalyticsHelper.CloseShelve();
        GameC.Instance.currentLevelType = LevelType.Meta;
        GameC.Instance.NextLevel();
        startBuildButton?.SceneObject.SetActive(false);
    }

    /// <summary>Exactly <see cref="OnBuildButtonClicked"/>: the shelf card's way to the next level.</summary>
    public void SendGoToBuild() => OnBuildButtonClicked();

    /// <summary>The last piece of the model is on its way: building's end must not bring the buttons back yet.</summary>
    public void WaitForActiveNextLevelButton() => IsWaitForActiveButton = true;

    /// <summary>A new model is shown after a restart of the collection: the buttons come back at once.</summary>
    public void ActiveStartButton()
    {
        IsWaitForActiveButton = false;
        startLevelButton?.SceneObject.SetActive(true);
    }

    /// <summary>After <paramref name="waitTime"/> seconds of game time: the buttons and the counter come back.</summary>
    public void ActiveUIWithDelay(float waitTime) => RoutineTemplate.WaitAndDoRoutine(this, waitTime, () =>
    {
        IsWaitForActiveButton = false;
        startLevelButton?.SceneObject.SetActive(true);
        buildPiecesCounter?.Show();
    });

    /// <summary>Plays the no-video effect when there is one.</summary>
    public void ActiveNoVailableVideo() => noaVailableVideoParticle?.Play();

    /// <summary>The world point under the upper marker at <paramref name="objectToNeed"/>'s distance from the camera.</summary>
    public Vector3 GetPositionUpperScreen(Transform objectToNeed) => ScreenPoint(upperScreenPoint, objectToNeed);

    /// <summary>The world point under the left marker at <paramref name="objectToNeed"/>'s distance from the camera.</summary>
    public Vector3 GetPositionLeftScreen(Transform objectToNeed) => ScreenPoint(leftScreenPoint, objectToNeed);

    /// <summary>The world point under the right marker at <paramref name="objectToNeed"/>'s distance from the camera.</summary>
    public Vector3 GetPositionRightScreen(Transform objectToNeed) => ScreenPoint(rightScreenPoint, objectToNeed);

    /// <summary>The left marker's position in screen pixels.</summary>
    public Vector3 GetPositionLeftScreenUI() => leftScreenPoint?.Transform.Position ?? Vector3.Zero;

    /// <summary>The right marker's position in screen pixels.</summary>
    public Vector3 GetPositionRightScreenUI() => rightScreenPoint?.Transform.Position ?? new Vector3(Screen.Width, 0f, 0f);

    private Vector3 ScreenPoint(RectTransform? marker, Transform objectToNeed)
    {
        ArgumentNullException.ThrowIfNull(objectToNeed);
        if (!_camera.Exists())
            _camera = Camera.Main;
        if (_camera is null || marker is null)
            return objectToNeed.Position;
        var distance = Vector3.Distance(objectToNeed.Position, _camera.Transform.Position);
        var p = marker.Transform.Position;
        return _camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, distance));
    }
}
