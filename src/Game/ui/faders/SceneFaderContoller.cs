using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;

namespace Quillop.SceneFaders;

/// <summary>
/// Covers the screen for every level change: covers on <see cref="GameC.OnShowFadeUI"/>, reports the
/// covered screen through <see cref="GameC.InvokeOnStartLevelLoading"/>, and uncovers on
/// <see cref="GameC.OnLevelLoaded"/>. The look is the chosen animation's.
/// </summary>
/// <remarks>
/// Lifecycle: creation finds the canvas group and the animation; start covers at once (the first frame
/// is covered) and subscribes to the game controller. The canvas group blocks the pointer from the start
/// of a cover until the end of the next uncover; its transparency is left to the animation.
/// </remarks>
public class SceneFaderContoller : Component
{
    /// <summary>Frames the uncover waits at most for a cover to become whole.</summary>
    public const int MaxHideWaitFrames = 30;

    /// <summary>The chosen cover animation (authored).</summary>
    public BaseSceneFaderAnimation? androidFader;

    private ISceneFaderAnimation? fader;
    private CanvasGroup? canvasGroup;
    private GameC? game;
    private Func<EngineRuntime, bool>? coverQuery;
    private bool hidePending;
    private int hideWaited;

    /// <summary>The animation in use, found on <see cref="androidFader"/>'s object.</summary>
    public ISceneFaderAnimation? Fader => fader;

    /// <summary>The group whose pointer blocking the controller switches.</summary>
    public CanvasGroup? CanvasGroup => canvasGroup;

    /// <summary>Whether the cover hides the whole screen right now; the scene under it is then not drawn.</summary>
    public bool CoversScreen => HasParts() && canvasGroup!.IsActiveAndEnabled && canvasGroup.Alpha >= 1f && fader!.IsOpaque;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        fader = androidFader is { IsAlive: true } ? androidFader.SceneObject.GetComponent<ISceneFaderAnimation>() : null;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        ShowImmediately();
        // While covered, a level change builds and starts the new scene without its camera passes.
        coverQuery = runtime => ReferenceEquals(runtime, SceneObject.Runtime) && CoversScreen;
        SceneRenderer.ScreenCovered = coverQuery;
        game = GameC.Instance;
        if (game is null)
            return;
        game.OnShowFadeUI += Show;
        game.OnLevelLoaded += OnLevelLoaded;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (coverQuery is not null && ReferenceEquals(SceneRenderer.ScreenCovered, coverQuery))
            SceneRenderer.ScreenCovered = null;
        coverQuery = null;
        if (game is null)
            return;
        game.OnShowFadeUI -= Show;
        game.OnLevelLoaded -= OnLevelLoaded;
        game = null;
    }

    /// <summary>Covers at once and blocks the pointer.</summary>
    public void ShowImmediately()
    {
        hidePending = false;
        if (!HasParts())
            return;
        fader!.ShowImmediately();
        canvasGroup!.BlocksRaycasts = true;
    }

    /// <summary>Blocks the pointer and animates the cover in; once covered, the level starts loading.</summary>
    public void Show()
    {
        hidePending = false;
        if (!HasParts())
            return;
        canvasGroup!.BlocksRaycasts = true;
        fader!.Show(StartLevelLoading);
    }

    /// <summary>Animates the cover out; the pointer is let through once uncovered.</summary>
    public void Hide()
    {
        hidePending = false;
        if (!HasParts())
            return;
        fader!.Hide(Unblock);
    }

    /// <summary>Uncovers at once and lets the pointer through. Nothing in the game calls it.</summary>
    public void HideImmediately()
    {
        hidePending = false;
        if (!HasParts())
            return;
        fader!.HideImmediately();
        canvasGroup!.BlocksRaycasts = false;
    }

    private bool HasParts() => canvasGroup is { IsAlive: true } && fader is not null && (fader is not Component c || c.IsAlive);

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!hidePending)
            return;
        if (!HasParts() || (fader!.IsOpaque && !SceneRenderer.ShadowLayersSettling) || ++hideWaited >= MaxHideWaitFrames)
            Hide();
    }

    // A cover that ends whole (the squares' last ones still fade in when it reports covered) goes out only
    // once it is, and once the new scene's shadows have settled: the heaviest frames of the change are then
    // hidden and their scene not drawn.
    private void OnLevelLoaded(int sceneIndex, LevelType type)
    {
        if (HasParts() && fader!.CanBeOpaque && !fader.IsOpaque)
        {
            hidePending = true;
            hideWaited = 0;
            return;
        }

        Hide();
    }

    private static void StartLevelLoading() => GameC.Instance.InvokeOnStartLevelLoading();

    private void Unblock()
    {
        if (canvasGroup is { IsAlive: true })
            canvasGroup.BlocksRaycasts = false;
    }
}
