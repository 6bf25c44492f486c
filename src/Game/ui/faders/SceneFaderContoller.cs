using Engine.Objects;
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
    /// <summary>The chosen cover animation (authored).</summary>
    public BaseSceneFaderAnimation? androidFader;

    private ISceneFaderAnimation? fader;
    private CanvasGroup? canvasGroup;
    private GameC? game;

    /// <summary>The animation in use, found on <see cref="androidFader"/>'s object.</summary>
    public ISceneFaderAnimation? Fader => fader;

    /// <summary>The group whose pointer blocking the controller switches.</summary>
    public CanvasGroup? CanvasGroup => canvasGroup;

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
        game = GameC.Instance;
        if (game is null)
            return;
        game.OnShowFadeUI += Show;
        game.OnLevelLoaded += OnLevelLoaded;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (game is null)
            return;
        game.OnShowFadeUI -= Show;
        game.OnLevelLoaded -= OnLevelLoaded;
        game = null;
    }

    /// <summary>Covers at once and blocks the pointer.</summary>
    public void ShowImmediately()
    {
        if (!HasParts())
            return;
        fader!.ShowImmediately();
        canvasGroup!.BlocksRaycasts = true;
    }

    /// <summary>Blocks the pointer and animates the cover in; once covered, the level starts loading.</summary>
    public void Show()
    {
        if (!HasParts())
            return;
        canvasGroup!.BlocksRaycasts = true;
        fader!.Show(StartLevelLoading);
    }

    /// <summary>Animates the cover out; the pointer is let through once uncovered.</summary>
    public void Hide()
    {
        if (!HasParts())
            return;
        fader!.Hide(Unblock);
    }

    /// <summary>Uncovers at once and lets the pointer through. Nothing in the game calls it.</summary>
    public void HideImmediately()
    {
        if (!HasParts())
            return;
        fader!.HideImmediately();
        canvasGroup!.BlocksRaycasts = false;
    }

    private bool HasParts() => canvasGroup is { IsAlive: true } && fader is not null && (fader is not Component c || c.IsAlive);

    private void OnLevelLoaded(int sceneIndex, LevelType type) => Hide();

    private static void StartLevelLoading() => GameC.Instance.InvokeOnStartLevelLoading();

    private void Unblock()
    {
        if (canvasGroup is { IsAlive: true })
            canvasGroup.BlocksRaycasts = false;
    }
}
