/*
 * Prepares something to happen in each phase of a frame, runs that one frame and compares the
 * collected lines with an exact list. The small components and the Waiting routines are probes
 * that write to the current HookLog when their hook, event or wait is served. Frame 1 only settles
 * the world; the log is cleared after the setup, so the list holds frame 2 alone.
 */
using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Routines;
using Engine.Runtime;
using Engine.Storage;
using Engine.Tests.Helpers;
using Engine.Widgets;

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

    /// <summary>Hears the simulation: trigger enters are raised inside the physics world's step.</summary>
    private sealed class TriggerLogger : Component, ITriggerHandler
    {
        public void OnTriggerEnter(Collider other) => HookLog.Current?.Add("simulated");

        public void OnTriggerExit(Collider other)
        {
        }
    }

    private sealed class PressLogger : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => HookLog.Current?.Add("pointer routed");
    }

    /// <summary>Asked for its size by the layout group above it, once or more per layout pass.</summary>
    private sealed class LayoutLogger : Component, ILayoutElement
    {
        public float MinWidth => Log();

        public float PreferredWidth => Log();

        public float FlexibleWidth => Log();

        public float MinHeight => Log();

        public float PreferredHeight => Log();

        public float FlexibleHeight => Log();

        private static float Log()
        {
            // The layout group may ask for several sizes in a row; adding a line only when the
            // last one differs folds them into a single "layout".
            if (HookLog.Current is { } log && (log.Calls.Count == 0 || log.Calls[^1] != "layout"))
                log.Add("layout");
            return -1f;
        }
    }

    private static IEnumerator Waiting(object wait, string label, Func<string>? detail = null)
    {
        yield return wait;
        // The detail is evaluated after the wait, so it shows the state at the moment of resuming
        // and not at the start.
        HookLog.Current?.Add(label + (detail?.Invoke() ?? ""));
    }

    [Fact]
    public void RunFrame_RunsItsPhasesInTheDocumentedOrder()
    {
        using var folder = new TempFolder();
        using var log = new HookLog();
        // The log exists before the runner starts. Scene 0 holds the recorder "a"; scene 1, with
        // "level", is only loaded later on.
        using var runner = new HeadlessRunner(
            TestWorld.Build(_ => TestWorld.With<Recorder>("a"), _ => TestWorld.With<Starter>("level")),
            folder.Path).Start();
        var runtime = runner.Runtime;
        runner.StepFrame();
        var host = runtime.FindObjectOfType<Recorder>()!;

        // Everything below is set up between frame 1 and frame 2; frame 2 has one physics step.
        runtime.FrameStarted += () => log.Add("frame started");
        runtime.Widgets.Router.PlayAreaReceiver = TestWorld.With<PressLogger>("play area");
        runtime.Pointer.Report(new Vector2(10f, 10f), held: true);
        var gate = TestWorld.With<BoxCollider>("gate");
        gate.IsTrigger = true;
        gate.SceneObject.AddComponent<TriggerLogger>();
        // Ball and gate are made without a position, so they overlap and the next physics step
        // raises the trigger enter.
        TestWorld.With<SphereCollider>("ball").SceneObject.AddComponent<Rigidbody>();
        var row = RectTransform.Create("row", TestWorld.With<Canvas>("canvas").Transform);
        row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        RectTransform.Create("cell", row.Transform).SceneObject.AddComponent<LayoutLogger>();
        runtime.SyncContext.Post(_ => log.Add("posted"), null);
        // This only requests the load. The scene is built within frame 2, so "level" is created
        // after "late" and "doomed" and starts behind them.
        runtime.Scenes.LoadSceneAsync(1);
        TestWorld.With<Starter>("late");
        // The delay is shorter than one frame, so "doomed" still gets its start hook and is
        // destroyed near the end of frame 2.
        SceneObject.Destroy(TestWorld.With<Starter>("doomed").SceneObject, 0.001f);
        // Each routine runs to its yield right here, so all three waits are pending before frame 2
        // begins.
        host.StartRoutine(Waiting(WaitEndOfFrame.Instance, "end-of-frame wait, preferences dirty ", () => runtime.Preferences.IsDirty.ToString()));
        host.StartRoutine(Waiting(WaitFrame.Instance, "frame wait"));
        host.StartRoutine(Waiting(WaitPhysicsStep.Instance, "physics-step wait"));
        Preferences.SetInt("changed", 1);
        // The create hooks of "late" and "doomed" have already run; clearing drops them, so only
        // "level" shows a Create line.
        log.Clear();
        log.RecordPerFrame = true;

        runner.StepFrame();

        Assert.Equal(
            new[]
            {
                "posted",
                "level.Create",
                "frame started",
                "pointer routed",
                "late.Start",
                "doomed.Start",
                "level.Start",
                "2:a.PhysicsStep",
                "simulated",
                "physics-step wait",
                "2:a.Update",
                "frame wait",
                "2:a.LateUpdate",
                "end-of-frame wait, preferences dirty True",
                "doomed.Destroy",
                "layout",
            },
            log.Calls);
        Assert.False(runtime.Preferences.IsDirty);
        // The dirty flag is cleared within the frame, but the write may still be going on, so the
        // file is looked for only after waiting.
        runtime.Preferences.WaitForWrite();
        Assert.True(File.Exists(folder.File(PreferenceStore.FileName)));
    }
}
