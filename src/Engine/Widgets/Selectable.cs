using Engine.Objects;
using Engine.Rendering;

namespace Engine.Widgets;

/// <summary>
/// Base of the widgets the player operates (buttons, toggles, sliders, input fields): an interactable
/// flag, and colour tints of a target graphic for the normal, highlighted, pressed and disabled states.
/// </summary>
/// <remarks>
/// A selectable reacts only when <see cref="Interactable"/>, active and enabled, and every canvas group above
/// it is interactable (<see cref="IsInteractable"/>). Without a target graphic it uses the graphic on its object.
/// </remarks>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;

    /// <summary>The widget's own switch; see IsInteractable for the effective state.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Tints for each state.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic the state tints apply to.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && ReferenceEquals(targetGraphic.TintSource, this))
                targetGraphic.TintSource = null;
            targetGraphic = value;
            if (value is not null)
                value.TintSource = this;
        }
    }

    /// <summary>True between a press on this widget and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the pointer is over this widget (hover or press).</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? Colors.Disabled
        : IsPressed && IsPointerInside ? Colors.Pressed
        : IsPointerInside ? Colors.Highlighted
        : Colors.Normal;

    /// <summary>Whether the widget reacts now, given its flag, its state and the canvas groups above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            IsPressed = true;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            IsPressed = false;
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (targetGraphic is null)
            TargetGraphic = GetComponent<Graphic>();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
    }
}
