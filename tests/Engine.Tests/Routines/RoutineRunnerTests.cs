/*
 * Runs routines on a headless engine with 1/60 s frames and checks when each kind of wait resumes
 * and what ends a routine. The constructor starts the engine, adds a RoutineHost and steps one
 * frame, so each test begins after frame 1. Routines add lines to the shared log, usually with the
 * frame number, and the tests compare those lines with the expected schedule. Disposing the runner
 * after each test ends its runtime.
 */
using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Runtime;
using Engine.Tests.Helpers;

namespace Engine.Tests.Routines;

public sealed class RoutineRunnerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the runtime is already up when the
    /// host object is made.
    /// </summary>
    private readonly HeadlessRunner runner = TestWorld.Run();
    private readonly RoutineHost host;
    private readonly List<string> log = new();

    public RoutineRunnerTests()
    {
        host = TestWorld.With<RoutineHost>("host");
        // This makes the frame count 1 and leaves the host's phase at "LateUpdate", which tests
        // that start routines between frames rely on.
        runner.StepFrame();
    }

    public void Dispose() => runner.Dispose();

    private long Frame => runner.Runtime.Clock.FrameCount;

    private IEnumerator Yielding(object? value)
    {
        // The place is read when the step runs, so the two lines show where the routine started
        // and where it was resumed.
        log.Add("before " + RoutineHost.Where);
        yield return value;
        log.Add("after " + RoutineHost.Where);
    }

    /// <summary>Frame 6 is followed by a frame without a physics step (1/60 s frames, 0.02 s steps): frame 7 has none, frame 8 has one.</summary>
    [Theory]
    [InlineData("null", "7:Update")]
    [InlineData("frame", "7:Update")]
    [InlineData("seconds 0", "7:Update")]
    [InlineData("seconds 0.09", "12:Update")]
    [InlineData("real seconds 0.09", "12:Update")]
    [InlineData("end of frame", "6:LateUpdate")]
    [InlineData("physics step", "8:PhysicsStep")]
    public void Wait_ResumesInTheExpectedFrameAndPhase_WhenYieldedDuringUpdate(string wait, string resumedAt)
    {
        object? value = wait switch
        {
            "null" => null,
            "frame" => WaitFrame.Instance,
            "seconds 0" => new WaitSeconds(0f),
            "seconds 0.09" => new WaitSeconds(0.09f),
            "real seconds 0.09" => new WaitRealSeconds(0.09f),
            "end of frame" => WaitEndOfFrame.Instance,
            _ => WaitPhysicsStep.Instance,
        };
        // The host starts the routine from inside its own update in frame 6, so the wait is
        // yielded in the middle of a frame and not between two.
        host.StartInUpdate = (6, () => Yielding(value));

        // Frame 1 has already run, so this goes on to frame 13, one past the latest expected
        // resume.
        runner.StepFrames(12);

        Assert.Equal(new[] { "before 6:Update", "after " + resumedAt }, log);
        Assert.Equal(RunState.Finished, host.Started!.State);
    }

    [Fact]
    public void PhysicsStepWait_ResumesAfterEveryStep_WhenAFrameHasSeveral()
    {
        IEnumerator Steps()
        {
            while (true)
            {
                yield return WaitPhysicsStep.Instance;
                log.Add($"{Frame}:{runner.Runtime.Clock.PhysicsStepCount}");
            }
        }

        host.StartRoutine(Steps());
        // Frame 1 was too short for a step and left its 1/60 s over. With 0.05 s added, about
        // 0.067 s is due, which holds three steps of 0.02 s.
        runner.Runtime.RunFrame(0.05f);

        Assert.Equal(new[] { $"{Frame}:1", $"{Frame}:2", $"{Frame}:3" }, log);
    }

    [Fact]
    public void TimeScaleZero_HoldsGameTimeWaits_ButNotRealTimeWaits()
    {
        runner.Runtime.Clock.TimeScale = 0f;
        // The wait is shorter than a single frame, so only the stopped game clock can keep it
        // pending for 30 frames.
        var game = host.StartRoutine(Yielding(new WaitSeconds(0.01f)));
        var real = host.StartRoutine(Yielding(new WaitRealSeconds(0.04f)));
        var start = Frame;

        runner.StepFrames(30);

        Assert.True(game.IsRunning);
        Assert.False(real.IsRunning);
        // Two frames give 0.033 s and three give 0.05 s, so the 0.04 s wait ends in the third
        // frame after the start.
        Assert.Contains($"after {start + 3}:Update", log);
    }

    [Fact]
    public void FirstStep_RunsInsideStartRoutine()
    {
        var routine = host.StartRoutine(Yielding(null));

        // No frame is stepped after the start, so the line can only come from the StartRoutine
        // call; the phase is the one left over from frame 1.
        Assert.Equal(new[] { "before 1:LateUpdate" }, log);
        Assert.True(routine.IsRunning);
        Assert.Same(host, routine.Host);
        Assert.Equal(1, runner.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void Parent_ResumesInTheFrameItsNestedRoutineEnds_WhetherYieldedAsHandleEnumeratorOrWait()
    {
        IEnumerator Child(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
                yield return null;
            log.Add($"{name} done {Frame}");
        }

        IEnumerator Parent()
        {
            // The child yields in frames 1 and 2 and ends in frame 3; the parent goes on in that
            // same frame without losing one.
            yield return host.StartRoutine(Child("handle", 2));
            log.Add($"parent after handle {Frame}");
            // A bare enumerator is run as a nested routine: it starts in frame 3, yields once and
            // ends in frame 4.
            yield return Child("enumerator", 1);
            log.Add($"parent after enumerator {Frame}");
            // With no frames to wait, the child ends inside StartRoutine, so waiting on it costs
            // nothing and the parent stays in frame 4.
            yield return new WaitRoutine(host.StartRoutine(Child("wait", 0)));
            log.Add($"parent after finished routine {Frame}");
        }

        var parent = host.StartRoutine(Parent());
        runner.StepFrames(6);

        Assert.Equal(
            new[] { "handle done 3", "parent after handle 3", "enumerator done 4", "parent after enumerator 4", "wait done 4", "parent after finished routine 4" },
            log);
        Assert.Equal(RunState.Finished, parent.State);
    }

    [Fact]
    public void TaskWaits_ResumeInTheFrameAfterTheTaskCompletes_AndCompletedTasksDoNotWait()
    {
        var source = new TaskCompletionSource();

        IEnumerator Steps()
        {
            yield return Task.CompletedTask;
            log.Add($"completed task {Frame}");
            yield return source.Task;
            log.Add($"task {Frame}");
            // A failed task counts as completed: the routine goes straight on in frame 4, and the
            // task's exception does not stop it.
            var failed = Task.FromException(new InvalidOperationException("no"));
            yield return new WaitTask(failed);
            log.Add($"failed task {Frame}");
        }

        host.StartRoutine(Steps());
        runner.StepFrames(2);
        // The task completes between frames 3 and 4, so the routine is resumed in frame 4.
        source.SetResult();
        runner.StepFrames(2);

        Assert.Equal(new[] { "completed task 1", "task 4", "failed task 4" }, log);
    }

    [Fact]
    public void WaitUntil_ChecksFromTheNextFrame_AndResumesInTheFirstFrameItHolds()
    {
        var checks = 0;
        var open = true;
        IEnumerator Steps()
        {
            yield return new WaitUntil(() => { checks++; return open && Frame >= 4; });
            log.Add($"resumed {Frame}");
        }

        host.StartRoutine(Steps());
        Assert.Equal(0, checks);
        runner.StepFrames(5);

        Assert.Equal(new[] { "resumed 4" }, log);
        // The condition is asked once each in frames 2, 3 and 4, and not again after it has held.
        Assert.Equal(3, checks);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("stop")]
    [InlineData("stop all")]
    public void Routine_NeverRunsAgain_WhenStoppedOrItsHostGoesAway(string how)
    {
        var parent = TestWorld.Object("parent");
        // The host sits below the parent, so deactivating or destroying the parent has to reach
        // routines further down the hierarchy.
        var child = TestWorld.With<RoutineHost>("child", parent.Transform);
        IEnumerator Forever()
        {
            while (true)
            {
                log.Add($"step {Frame}");
                yield return null;
            }
        }

        var routine = child.StartRoutine(Forever());
        runner.StepFrame();
        switch (how)
        {
            case "disable": child.Enabled = false; break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": SceneObject.Destroy(parent); break;
            case "stop": child.StopRoutine(routine); break;
            default: child.StopAllRoutines(); break;
        }

        runner.StepFrames(2);
        // Only a destroyed host skips this part. For the others, turning the host back on must not
        // revive a routine that was stopped.
        if (child.IsAlive)
        {
            child.Enabled = true;
            parent.SetActive(true);
            runner.StepFrames(2);
        }

        // Step 1 ran inside StartRoutine and step 2 in the frame before the stop; a third line
        // would mean the routine had lived on.
        Assert.Equal(new[] { "step 1", "step 2" }, log);
        Assert.Equal(RunState.Stopped, routine.State);
        Assert.Equal(0, runner.Runtime.Routines.RunningCount);
    }

    [Fact]
    public void StartRoutine_Throws_WhenTheHostIsNotActiveAndEnabled()
    {
        host.Enabled = false;

        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(Yielding(null)));
        // The log would hold a "before" line if the routine's first step had run ahead of the
        // check.
        Assert.Empty(log);
    }

    private IEnumerator Failing(string how)
    {
        log.Add("first");
        // Yielding once first puts the fault in a step resumed by the runner during a frame, and
        // not inside the StartRoutine call.
        yield return null;
        if (how == "unsupported")
            yield return 42;
        else if (how == "throw")
            throw new InvalidOperationException("step failed");
        else
            yield return new WaitUntil(() => throw new InvalidOperationException("condition failed"));
        log.Add("never");
    }

    [Theory]
    [InlineData("unsupported", "System.Int32")]
    [InlineData("throw", "step failed")]
    [InlineData("condition", "condition failed")]
    public void FaultyRoutine_IsLoggedAndStopped_AndTheFrameGoesOn(string how, string logged)
    {
        using var failed = ExpectErrors.Matching(logged);
        // A healthy routine runs beside the faulty one. Three frames of 1/60 s make its 0.05 s, so
        // it must still end in frame 4.
        var other = host.StartRoutine(Yielding(new WaitSeconds(0.05f)));

        var routine = host.StartRoutine(Failing(how));
        runner.StepFrames(5);

        Assert.Equal(RunState.Stopped, routine.State);
        Assert.DoesNotContain("never", log);
        Assert.False(other.IsRunning);
        Assert.Contains("after 4:Update", log);
        // One line in five frames shows that the faulty routine is dropped after its first error
        // and not tried again.
        Assert.Single(failed.Lines);
    }

    [Fact]
    public void Waits_RejectNonFiniteSecondsAndNullTargets()
    {
        // The constructors throw, so a bad wait fails where it is made and not later, when the
        // routine yields it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaitSeconds(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => new WaitRealSeconds(float.PositiveInfinity));
        Assert.Throws<ArgumentNullException>(() => new WaitUntil(null!));
        Assert.Throws<ArgumentNullException>(() => new WaitTask(null!));
        Assert.Throws<ArgumentNullException>(() => new WaitRoutine(null!));
    }
}
