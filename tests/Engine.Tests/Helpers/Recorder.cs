using Engine.Objects;
using Engine.Runtime;

namespace Engine.Tests.Helpers;

/// <summary>Writes every hook it receives to the current <see cref="HookLog"/>, labelled with its object's name.</summary>
internal class Recorder : Component
{
    /// <summary>Label used in the log; the object's name unless set.</summary>
    public string? Label { get; set; }

    private string Who => Label ?? SceneObject.Name;

    private static long Frame => EngineRuntime.Current.Clock.FrameCount;

    protected override void OnCreate() => Log("Create");

    protected override void OnEnable() => Log("Enable");

    protected override void OnStart() => Log("Start");

    protected override void OnUpdate() => LogFrame("Update");

    protected override void OnLateUpdate() => LogFrame("LateUpdate");

    protected override void OnPhysicsStep() => LogFrame("PhysicsStep");

    protected override void OnDisable() => Log("Disable");

    protected override void OnDestroy() => Log("Destroy");

    protected void Log(string hook) => HookLog.Current?.Add($"{Who}.{hook}");

    private void LogFrame(string hook)
    {
        if (HookLog.Current is { RecordPerFrame: true } log)
            log.Add($"{Frame}:{Who}.{hook}");
    }
}
