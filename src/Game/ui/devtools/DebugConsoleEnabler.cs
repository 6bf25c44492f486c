namespace Quillop.DeveloperUtilities;

/// <summary>The developer tool that opens and closes the in-game debug console.</summary>
/// <remarks>Access was granted by the access panel, so its toggle opens the console directly. Hiding the tools closes the console too.</remarks>
public class DebugConsoleEnabler : BaseDeveloperTool
{
    public DebugConsole? debugConsole;

    protected override void InitInternal()
    {
    }

    public override void TogglePanel()
    {
        // The console has a close button of its own, so its state leads.
        isOpened = !(debugConsole?.IsOpen ?? isOpened);
        debugConsole?.SetOpen(isOpened);
    }

    public override void Hide()
    {
        base.Hide();
        isOpened = false;
        debugConsole?.Close();
    }
}
