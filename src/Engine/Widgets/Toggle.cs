using Engine.Events;

namespace Engine.Widgets;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/> and shows or hides <see cref="Graphic"/> (the check mark).</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn = true;

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Raised with the new state when it changes.</summary>
    public EngineEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting it raises OnValueChanged on a change.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (Graphic is not null)
            Graphic.Enabled = isOn;
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
            IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        if (Graphic is not null)
            Graphic.Enabled = value;
        if (notify)
            OnValueChanged.Invoke(value);
    }
}
