/*
 * Subscribes to the static hub on construction and writes each notification as a short text into
 * Events, until Dispose takes the listeners off again. Tests create it after their BuildSite, so
 * that it is disposed first.
 */
namespace Game.Tests.Building;

/// <summary>Records the building and shelf notifications of the hub while it lives, with the frame each came in.</summary>
internal sealed class HubLog : IDisposable
{
    private readonly Engine.Runtime.EngineRuntime runtime;
    /// <summary>
    /// The delegates are kept in fields because removing a listener needs the same delegate that
    /// was added; a new lambda with the same body would not match.
    /// </summary>
    private readonly Action start;
    private readonly Action<bool> stop;
    private readonly Action finish;
    private readonly Action hideBuildAll;
    private readonly Action<int> showPanel;
    private readonly Action hidePanel;

    public HubLog(Engine.Runtime.EngineRuntime runtime)
    {
        this.runtime = runtime;
        start = () => Add("start");
        // The flag is written as True or False, so tests compare with texts such as "stop False".
        stop = smooth => Add($"stop {smooth}");
        finish = () => Add("finish");
        hideBuildAll = () => Add("hide build-all");
        showPanel = page => Add($"show panel {page}");
        hidePanel = () => Add("hide panel");
        EventManager.OnStartBuild.AddListener(start);
        EventManager.OnStopBuild.AddListener(stop);
        EventManager.OnBuildFinish.AddListener(finish);
        EventManager.OnNeedHideBuildAllButton.AddListener(hideBuildAll);
        EventManager.OnNeedShowClosePagePanel.AddListener(showPanel);
        EventManager.OnNeedHideClosePagePanel.AddListener(hidePanel);
    }

    public List<string> Events { get; } = new();

    /// <summary>
    /// Runs parallel to Events: the entry at an index is the frame of the event at that index.
    /// </summary>
    public List<long> Frames { get; } = new();

    /// <summary>
    /// The hub is static, so a listener left behind would go on recording into this log during
    /// later tests. Each listener added in the constructor needs its counterpart here.
    /// </summary>
    public void Dispose()
    {
        EventManager.OnStartBuild.RemoveListener(start);
        EventManager.OnStopBuild.RemoveListener(stop);
        EventManager.OnBuildFinish.RemoveListener(finish);
        EventManager.OnNeedHideBuildAllButton.RemoveListener(hideBuildAll);
        EventManager.OnNeedShowClosePagePanel.RemoveListener(showPanel);
        EventManager.OnNeedHideClosePagePanel.RemoveListener(hidePanel);
    }

    private void Add(string e)
    {
        Events.Add(e);
        Frames.Add(runtime.Clock.FrameCount);
    }
}
