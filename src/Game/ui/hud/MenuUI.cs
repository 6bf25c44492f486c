using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Widgets;
using Quillop.UI;

/// <summary>
/// The in-level HUD: one group of widgets per level type, the start-level, build, shelf and build-all
/// buttons, the built-blocks counter, the screen-edge markers for flying objects and the win screen.
/// </summary>
/// <remarks>
/// It follows the game controller's level events and the hub's load and build events; the building and
/// shelf code call it to bring buttons back and to learn where on screen flying objects go. While
/// <see cref="IsWaitForActiveButton"/> is set (the model's last piece is on its way) the end of building
/// does not bring the start-level and shelf buttons back; they return one second after the next model
/// shows. The HUD lives as long as the main scene. Main thread only.
/// </remarks>
public partial class MenuUI : SceneSingleton<MenuUI>
{
    /// <summary>Root of the whole HUD.</summary>
    public SceneObject? uiHolder;

    /// <summary>The win screen, opened when a level is won.</summary>
    public WinUI? winUI;

    /// <summary>The level label (driven by itself).</summary>
    public LevelUI? levelUI;

    /// <summary>One group per level type.</summary>
    public List<UIPerLevelType> uiPerLevelType = new();

    /// <summary>Widgets hidden during a special-model level.</summary>
    public Transform? inactiveForSpecialLevel;

    /// <summary>The coin counter (driven by itself).</summary>
    public CoinsUI? coinsUI;

    /// <summary>The building scene's button that starts the next level.</summary>
    public Button? startLevelButton;

    /// <summary>The shelf's button that goes to the building scene.</summary>
    public Button? startBuildButton;

    /// <summary>The building scene's build-all button.</summary>
    public BuildAllSimpleButton? buildAllButton;

    /// <summary>The building scene's shelf button.</summary>
    public LoadLevelButton? shelveButton;

    public RectTransform? upperScreenPoint;

    public RectTransform? leftScreenPoint;

    public RectTransform? rightScreenPoint;

    /// <summary>The built-blocks counter, handed to each building model.</summary>
    public BuildPiecesCounter? buildPiecesCounter;

    /// <summary>Played when a rewarded video failed (may be absent).</summary>
    public ParticleSystem? noaVailableVideoParticle;

    /// <summary>The main camera, taken when the scene starts.</summary>
    public Camera? _camera;

    /// <summary>While true, the end of building does not bring back the start-level and shelf buttons.</summary>
    public bool IsWaitForActiveButton;

    private GameC? game;
    private Action<LevelType>? onStartLoadLevel;
    private Action<bool>? onStopBuild;
    private Action? startLevelClick;
    private Action? buildClick;

    public SceneObject? UIHolder => uiHolder;

    public Button StartBuildButton => startBuildButton!;

    public BuildPiecesCounter BuildPiecesCounter => buildPiecesCounter!;

    /// <inheritdoc />
    protected override void OnStart()
    {
        _camera = Camera.Main;
        if (GameC.HasInstance)
        {
            game = GameC.Instance;
            game.OnInitCompleted += Init;
            game.OnLevelEnd += OnLevelEnd;
        }

        onStartLoadLevel = OnStartLoadLevel;
        onStopBuild = OnStopBuild;
        EventManager.OnStartLoadLevel.AddListener(onStartLoadLevel);
        EventManager.OnStopBuild.AddListener(onStopBuild);
        startLevelClick = OnStartLevelButtonClicked;
        buildClick = OnBuildButtonClicked;
        startLevelButton?.OnClick.AddListener(startLevelClick);
        startBuildButton?.OnClick.AddListener(buildClick);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (game is not null)
        {
            game.OnInitCompleted -= Init;
            game.OnLevelEnd -= OnLevelEnd;
        }

        // The hub is static and outlives the HUD.
        if (onStartLoadLevel is not null)
            EventManager.OnStartLoadLevel.RemoveListener(onStartLoadLevel);
        if (onStopBuild is not null)
            EventManager.OnStopBuild.RemoveListener(onStopBuild);
    }

    /// <summary>Authoring check: names each group after its level type.</summary>
    public void OnValidate()
    {
        foreach (var entry in uiPerLevelType)
            entry.name = entry.UILevelType.ToString();
    }

    /// <summary>Nothing to do when start-up completes.</summary>
    public void Init()
    {
    }

    public void OnStartLevelButtonClicked()
    {
        GameC.Haptic();
        GameC.Instance.NextLevel();
        startLevelButton?.SceneObject.SetActive(false);
    }

    public void OnBuildButtonClicked()
    {
        GameC.Haptic();
        AnalyticsHelper.CloseShelve();
        GameC.Instance.currentLevelType = LevelType.Meta;
        GameC.Instance.NextLevel();
        startBuildButton?.SceneObject.SetActive(false);
    }

    /// <summary>The shelf's card that sends the player to building.</summary>
    public void SendGoToBuild() => OnBuildButtonClicked();

    /// <summary>The model's last piece is on its way: the buttons wait, build-all hides.</summary>
    public void WaitForActiveNextLevelButton()
    {
        IsWaitForActiveButton = true;
        buildAllButton?.Hide();
    }

    /// <summary>A new model after a reset: the buttons come back at once.</summary>
    public void ActiveStartButton()
    {
        IsWaitForActiveButton = false;
        startLevelButton?.SceneObject.SetActive(true);
        ActiveShelveButton();
    }

    /// <summary>After <paramref name="waitTime"/> seconds of game time the buttons and the built-blocks counter come back.</summary>
    public void ActiveUIWithDelay(float waitTime)
    {
        RoutineTemplate.WaitAndDoRoutine(this, waitTime, () =>
        {
            IsWaitForActiveButton = false;
            startLevelButton?.SceneObject.SetActive(true);
            ActiveShelveButton();
            buildPiecesCounter?.Show();
        });
    }

    /// <summary>The shelf button, from saved level 2 on.</summary>
    public void ActiveShelveButton()
    {
        if (SLS.Data.Game.Level.Value != 1)
            shelveButton?.SceneObject.SetActive(true);
    }

    /// <summary>Tells the player that no video is available.</summary>
    public void ActiveNoVailableVideo()
    {
        if (noaVailableVideoParticle.Exists())
            noaVailableVideoParticle!.Play();
    }

    /// <summary>The world point under the upper marker at the object's distance from the camera.</summary>
    public Vector3 GetPositionUpperScreen(Transform objectToNeed) => ScreenPoint(upperScreenPoint, objectToNeed);

    public Vector3 GetPositionLeftScreen(Transform objectToNeed) => ScreenPoint(leftScreenPoint, objectToNeed);

    public Vector3 GetPositionRightScreen(Transform objectToNeed) => ScreenPoint(rightScreenPoint, objectToNeed);

    public Vector3 GetPositionLeftScreenUI() => leftScreenPoint?.Transform.Position ?? Vector3.Zero;

    public Vector3 GetPositionRightScreenUI() => rightScreenPoint?.Transform.Position ?? Vector3.Zero;

    /// <summary>A won level opens the win screen; a loss opens nothing.</summary>
    public void OnLevelEnd(bool playerWon)
    {
        if (playerWon)
            winUI?.Show();
    }

    /// <summary>The next level starts loading: its group shows, and the buttons of the building scene and the shelf are set.</summary>
    public void OnStartLoadLevel(LevelType levelType)
    {
        ActiveUIPerType(levelType);
        switch (levelType)
        {
            case LevelType.Shelve:
                startBuildButton?.SceneObject.SetActive(true);
                return;
            case LevelType.Meta:
                if (SLS.Data.Game.TutorialFinish.Value)
                    buildAllButton?.Show();
                shelveButton?.SceneObject.SetActive(false);
                startLevelButton?.SceneObject.SetActive(false);
                return;
        }
    }

    /// <summary>Building stopped: build-all hides, and unless waiting the start-level and shelf buttons come back.</summary>
    public void OnStopBuild(bool isNeedSmooth)
    {
        buildAllButton?.Hide();
        if (IsWaitForActiveButton)
            return;
        startLevelButton?.SceneObject.SetActive(true);
        ActiveShelveButton();
    }

    /// <summary>Every group to 0, the special-level widgets by type, the type's group to 1.</summary>
    public void ActiveUIPerType(LevelType levelType)
    {
        foreach (var entry in uiPerLevelType)
        {
            if (entry.UIHolder is not null)
                entry.UIHolder.LocalScale = Vector3.Zero;
        }

        if (inactiveForSpecialLevel is not null)
            inactiveForSpecialLevel.LocalScale = levelType == LevelType.SpecialBuildLevel ? Vector3.Zero : Vector3.One;
        foreach (var entry in uiPerLevelType)
        {
            if (entry.UILevelType != levelType)
                continue;
            if (entry.UIHolder is not null)
                entry.UIHolder.LocalScale = Vector3.One;
            break;
        }
    }

    private Vector3 ScreenPoint(RectTransform? marker, Transform objectToNeed)
    {
        ArgumentNullException.ThrowIfNull(objectToNeed);
        var camera = _camera.Exists() ? _camera! : _camera = Camera.Main;
        if (camera is null || marker is null)
            return objectToNeed.Position;
        var d = Vector3.Distance(objectToNeed.Position, camera.Transform.Position);
        var p = marker.Transform.Position;
        return camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, d));
    }
}
