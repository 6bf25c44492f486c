using Engine.Widgets;
using Quillop.UI;

/// <summary>Switches its canvas off while a screen that covers it shows, so what cannot be seen or pressed is not drawn.</summary>
public class HideWhileScreenShown : ImprovedBehaviour
{
    /// <summary>The covering screen.</summary>
    public BaseUIBehaviour? screen;

    private Canvas? canvas;

    /// <inheritdoc />
    protected override void OnStart()
    {
        canvas = GetComponent<Canvas>();
        if (screen is null)
            return;
        screen.OnShow += Covered;
        screen.OnHide += Uncovered;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (screen is null)
            return;
        screen.OnShow -= Covered;
        screen.OnHide -= Uncovered;
    }

    private void Covered()
    {
        if (canvas is not null)
            canvas.Enabled = false;
    }

    private void Uncovered()
    {
        if (canvas is not null)
            canvas.Enabled = true;
    }
}
