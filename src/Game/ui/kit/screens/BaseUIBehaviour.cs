using Engine.Objects;

namespace Quillop.UI;

/// <summary>
/// Base of the kit's screens and widgets: a content object switched on to show the screen and off to
/// hide it, with <see cref="OnShow"/> and <see cref="OnHide"/> raised after each switch.
/// </summary>
/// <remarks>
/// Lifecycle: the scene-start hook registers <see cref="Init"/> with <see cref="GameC.OnInitCompleted"/>,
/// which the game controller raises one frame after its own start, so no screen shows before the game
/// is ready; a screen created after that moment is never initialized. Main thread only.
/// </remarks>
public class BaseUIBehaviour : Component
{
    /// <summary>Hide the screen at once when it is initialized.</summary>
    public bool hideOnInit;

    /// <summary>The object switched on to show the screen; a child of this object, so routines on the screen survive a hide.</summary>
    public SceneObject? content;

    private GameC? game;

    /// <summary>Raised after the content was switched on.</summary>
    public event Action? OnShow;

    /// <summary>Raised after the content was switched off.</summary>
    public event Action? OnHide;

    /// <summary>Authoring check, run by builders after they set the fields.</summary>
    public virtual void OnValidate()
    {
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnInitCompleted += Init;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnInitCompleted -= Init;
        game = null;
    }

    /// <summary>Runs when the game controller reports that start-up is complete.</summary>
    public virtual void Init()
    {
        if (hideOnInit)
            HideInstant();
    }

    /// <summary>Switches the content on, then raises <see cref="OnShow"/>.</summary>
    public virtual void Show()
    {
        content?.SetActive(true);
        OnShow?.Invoke();
    }

    /// <summary>Hides the screen; the plain screen hides at once.</summary>
    public virtual void Hide() => HideInstant();

    /// <summary>Switches the content off, then raises <see cref="OnHide"/>.</summary>
    public virtual void HideInstant()
    {
        content?.SetActive(false);
        OnHide?.Invoke();
    }

    /// <summary>True while the content is switched on.</summary>
    public bool IsShown => content is { IsAlive: true, ActiveSelf: true };
}
