using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Runtime;
using Engine.Storage;
using Engine.Tests.Helpers;

namespace Engine.Tests.Runtime;

/// <summary>Pins the order written in the remarks of <see cref="EngineRuntime.RunFrame"/>.</summary>
public sealed class FrameOrderTests
{
    /// <summary>Logs its one-off hooks only.</summary>
    private sealed class Starter : Component
    {
        protected override void OnCreate() => Log("Create");

        protected override void OnStart() => Log("Start");

        protected override void OnDestroy() => Log("Destroy");

        private void Log(string hook) => HookLog.Current?.Add($"{SceneObject.Name}.{hook}");
    }

    private sealed class LoggingSimulation : IPhysicsSimulation
    {
        public void Step(float deltaTime) => HookLog.Current?.Add($"simulate {deltaTime}");
    }

    private static IEnumerator Waiting(object wait, string label, Func<string>? detail = null)
    {
        yield return wait;
        HookLog.Current?.Add(label + (detail?.Invoke() ?? ""));
    }

    [Fact]
    public void RunFrame_RunsItsPhasesInTheDocumentedOrder()
    {
        using var folder = new TempFolder();
        using var log = new HookLog();
        using var runner = new HeadlessRunner(
            TestWorld.Build(_ => TestWorld.With<Recorder>("a"), _ => TestWorld.With<Starter>("level")),
            folder.Path).Start();
        var runtime = runner.Runtime;
        runner.StepFrame();
        var host = runtime.FindObjectOfType<Recorder>()!;

        // Everything below is set up between frame 1 and frame 2; frame 2 has one physics step.
        runtime.Physics = new LoggingSimulation();
        runtime.FrameStarted += () => log.Add("input");
        runtime.SyncContext.Post(_ => log.Add("posted"), null);
        runtime.Scenes.LoadSceneAsync(1);
        TestWorld.With<Starter>("late");
        SceneObject.Destroy(TestWorld.With<Starter>("doomed").SceneObject, 0.001f);
        host.StartRoutine(Waiting(WaitEndOfFrame.Instance, "end-of-frame wait, preferences dirty ", () => runtime.Preferences.IsDirty.ToString()));
        host.StartRoutine(Waiting(WaitFrame.Instance, "frame wait"));
        host.StartRoutine(Waiting(WaitPhysicsStep.Instance, "physics-step wait"));
        Preferences.SetInt("changed", 1);
        log.Clear();
        log.RecordPerFrame = true;

        runner.StepFrame();

        Assert.Equal(
            new[]
            {
                "posted",
                "level.Create",
                "input",
                "late.Start",
                "doomed.Start",
                "level.Start",
                "2:a.PhysicsStep",
                "simulate 0.02",
                "physics-step wait",
                "2:a.Update",
                "frame wait",
                "2:a.LateUpdate",
                "end-of-frame wait, preferences dirty True",
                "doomed.Destroy",
            },
            log.Calls);
        Assert.False(runtime.Preferences.IsDirty);
        Assert.True(File.Exists(folder.File(PreferenceStore.FileName)));
    }
}
