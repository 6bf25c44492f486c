using Engine.Objects;
using Engine.Widgets;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// Base of the developer tools: a canvas that is enabled only while access is granted, a toggle button on
/// it, and the tool's panel that the toggle opens and closes.
/// </summary>
/// <remarks>
/// Start hook: binds the toggle, then <see cref="InitInternal"/>. A disabled canvas is neither drawn nor
/// hit, so a hidden tool costs nothing per frame. Main thread only.
/// </remarks>
public abstract class BaseDeveloperTool : Component
{
    /// <summary>The tool's panel.</summary>
    public Transform? content;

    /// <summary>The tool's canvas.</summary>
    public Canvas? canvas;

    /// <summary>Opens and closes the panel.</summary>
    public Button? toggleConsole;

    /// <summary>The panel is open.</summary>
    public bool isOpened;

    private bool wired;

    protected override void OnStart()
    {
        if (wired)
            return;
        wired = true;
        toggleConsole?.OnClick.AddListener(TogglePanel);
        InitInternal();
    }

    /// <summary>Makes the tool visible: its canvas is enabled.</summary>
    public virtual void Show()
    {
        if (canvas is not null)
            canvas.Enabled = true;
    }

    /// <summary>Hides the tool: its canvas is disabled.</summary>
    public virtual void Hide()
    {
        if (canvas is not null)
            canvas.Enabled = false;
    }

    /// <summary>Binds the tool's own controls; runs once, at start.</summary>
    protected abstract void InitInternal();

    /// <summary>Opens the panel when closed, closes it when open.</summary>
    public virtual void TogglePanel()
    {
        isOpened = !isOpened;
        content?.SceneObject.SetActive(isOpened);
    }
}
