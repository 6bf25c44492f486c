using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Quillop.DeveloperUtilities;

/// <summary>One switch of the rendering tester: a labelled button, green while its feature is on, red while off.</summary>
public class PerfomanceTesterButton : Component
{
    public static readonly Color OnColor = new(0f, 1f, 0f);
    public static readonly Color OffColor = new(1f, 0f, 0f);

    public Text? text;

    public Button? button;

    /// <summary>Whether the feature is on.</summary>
    public Func<bool>? predicate;

    /// <summary>Switches the feature.</summary>
    public Action<bool>? execute;

    /// <summary>The label.</summary>
    public string Label => text?.Value ?? string.Empty;

    /// <summary>Sets the label and the two functions, binds the click and colours the button by the feature's state.</summary>
    public void Init(string buttonText, Func<bool> predicate, Action<bool> execute)
    {
        this.predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
        this.execute = execute ?? throw new ArgumentNullException(nameof(execute));
        if (text is not null)
            text.Value = buttonText;
        button?.OnClick.RemoveListener(OnClick);
        button?.OnClick.AddListener(OnClick);
        Paint(predicate());
    }

    /// <summary>Colours the button by the feature's state now.</summary>
    public void Repaint()
    {
        if (predicate is not null)
            Paint(predicate());
    }

    private void OnClick()
    {
        if (predicate is null || execute is null)
            return;
        var on = !predicate();
        execute(on);
        Paint(on);
    }

    private void Paint(bool on)
    {
        if (button?.TargetGraphic is { } graphic)
            graphic.Color = on ? OnColor : OffColor;
    }
}
