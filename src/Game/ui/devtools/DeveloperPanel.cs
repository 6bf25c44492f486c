namespace Quillop.DeveloperUtilities;

/// <summary>The hidden panel for testers: the access panel and the developer tools it unlocks.</summary>
/// <remarks>
/// Start hook: listens to the access panel. Access shows every tool's canvas in list order; closing the
/// access panel hides them again. Access is not remembered across runs. Main thread only.
/// </remarks>
public class DeveloperPanel : SceneSingleton<DeveloperPanel>
{
    public AccessPanel? accessPanel;

    /// <summary>The tools, shown and hidden in this order.</summary>
    public List<BaseDeveloperTool> developerTools = new();

    private AccessPanel? listened;

    /// <summary>Whether the tools are shown.</summary>
    public bool IsAccessGranted { get; private set; }

    protected override void OnStart()
    {
        if (accessPanel is null)
            return;
        listened = accessPanel;
        listened.OnAccessGranted += OnAccessGranted;
        listened.OnExit += OnExit;
    }

    protected override void OnDestroy()
    {
        if (listened is null)
            return;
        listened.OnAccessGranted -= OnAccessGranted;
        listened.OnExit -= OnExit;
        listened = null;
    }

    /// <summary>Shows the access panel.</summary>
    public void TogglePanel() => accessPanel?.Show();

    private void OnAccessGranted()
    {
        IsAccessGranted = true;
        foreach (var tool in developerTools)
            tool.Show();
    }

    private void OnExit()
    {
        IsAccessGranted = false;
        foreach (var tool in developerTools)
            tool.Hide();
    }
}
