/*
 * Tests how the activity service counts nested enters and exits, with and without a state machine
 * and a window. The private Start sets the configuration, limits the service types and starts the
 * framework. WithStates makes StateDouble and UiDouble take part, and "{}" leaves them out. The
 * doubles answer within the call, so the tests read their Calls right away without stepping
 * frames.
 */
using Engine.Logging;
using Pellium;
using Pellium.Input;

namespace Sdk.Tests.Activity;

public sealed class ActivityServiceTests : FrameworkFixture
{
    /// <summary>
    /// Names the two doubles as state service and UI module, and "Activity" as the state to enter.
    /// </summary>
    private const string WithStates = """
        {
          "servicesFacade": { "servicesConfig": { "stateServiceType": "Sdk.Tests.Activity.StateDouble", "uiModuleType": "Sdk.Tests.Activity.UiDouble" } },
          "activityConfig": { "activityStateKey": "Activity" }
        }
        """;

    [Fact]
    public void WithoutStatesOrWindows_TwoEntersAndOneExit_KeepTheActivityHeld()
    {
        var activity = Start("{}");
        var answers = new List<string>();

        activity.Enter(ok => answers.Add("enter1 " + ok));
        activity.Enter(ok => answers.Add("enter2 " + ok));
        activity.Exit(ok => answers.Add("exit1 " + ok));
        // Two enters and one exit leave one hold, so the activity is still entered; the second
        // exit releases it.
        Assert.True(activity.IsEntered);
        activity.Exit(ok => answers.Add("exit2 " + ok));

        Assert.False(activity.IsEntered);
        Assert.Equal(["enter1 True", "enter2 True", "exit1 True", "exit2 True"], answers);
        // With no window to show, the enter still answers True and only this message tells the
        // difference.
        Assert.True(Logged(LogLevel.Info, "Activity cannot show ActivityWindow. Reporting successful show anyways."));
    }

    [Fact]
    public void Exit_WithoutEnter_IsReported()
    {
        var activity = Start("{}");

        // Nothing is held, so the exit throws at once instead of taking the count below zero.
        var error = Assert.Throws<InvalidOperationException>(() => activity.Exit());
        Assert.Equal("Trying to exit Activity when it was not entered", error.Message);
    }

    [Fact]
    public void WithStatesAndWindow_EntersTheState_ShowsTheWindow_AndLeavesOnTheLastExit()
    {
        var activity = Start(WithStates);
        var states = StateDouble.Current!;
        var window = ((UiDouble)global::Core.UI!).Window;
        bool? entered = null, exited = null;

        activity.Enter(ok => entered = ok);
        activity.Enter();
        activity.Exit();
        // The second enter and the first exit only changed the count from 1 to 2 and back, so the
        // state and the window were each asked once.
        Assert.Equal(["enter Activity"], states.Calls);
        Assert.Equal(["show"], window.Calls);

        activity.Exit(ok => exited = ok);

        Assert.True(entered);
        Assert.True(exited);
        Assert.Equal(["enter Activity", "exit Activity"], states.Calls);
        Assert.Equal(["show", "hide"], window.Calls);
    }

    [Fact]
    public void CancelledWindow_FinishesEnteringWithFalse_AndLeavesTheState()
    {
        using var expected = ExpectErrors.Matching("Something is interfering with ActivityWindow while Activity is using it. This should never happen!");
        var activity = Start(WithStates);
        ((UiDouble)global::Core.UI!).Window.CancelNextShow = true;
        // Starts as null so that an enter which never answers is told apart from one that answers
        // false; the assertion below fails on null.
        bool? entered = null;

        activity.Enter(ok => entered = ok);

        Assert.False(entered);
        // The state is entered before the window is shown, so a cancelled window has to be
        // followed by leaving the state again.
        Assert.Equal(["enter Activity", "exit Activity"], StateDouble.Current!.Calls);
    }

    [Fact]
    public void StateMachineNotStarted_EntersOnceItStarts()
    {
        var activity = Start(WithStates);
        var states = StateDouble.Current!;
        // The double reports itself as started by default, so the flag is taken back after the
        // framework's start and before the enter.
        states.IsStarted = false;
        bool? entered = null;

        activity.Enter(ok => entered = ok);
        Assert.Empty(states.Calls);
        // Raises StartSucceeded, which lets the waiting enter go on within this call.
        states.ReportStarted();

        Assert.Equal(["enter Activity"], states.Calls);
        Assert.True(entered);
    }

    [Fact]
    public void EmptyActivityStateKey_LogsTheConfigurationError_AndEntersNothing()
    {
        using var expected = ExpectErrors.Matching("Activity State in activity config is not configured. Check ActivityConfig.");
        // The quote before and the brace after Activity make the replacement hit only the key's
        // value; the type names, which also contain the word, stay intact.
        var activity = Start(WithStates.Replace("\"Activity\" }", "\"\" }", StringComparison.Ordinal));

        activity.Enter();

        Assert.Empty(StateDouble.Current!.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InputService_CreatesTheEventSystemOnlyWhenConfigured(bool create)
    {
        // With two dollar signs, double braces mark the inserted value and single ones are plain
        // JSON. The value is spelled out because a C# bool would be written as True, which JSON
        // does not accept.
        SetConfig($$"""{ "inputConfig": { "createEventSystem": {{(create ? "true" : "false")}} } }""");
        CoreTesting.UseServiceTypes(typeof(InputService));
        global::Core.OnFirstSceneLoaded();
        var input = Assert.IsType<InputService>(global::Core.Input);

        Assert.Equal(create, input.EventSystem is not null);
        // Taken before the shutdown, so that the object can still be checked afterwards; it is
        // null when no event system was made.
        var host = input.EventSystem?.SceneObject;
        global::Core.Deinitialize();
        if (host is not null)
            Assert.False(host.IsAlive);
    }

    private ActivityService Start(string config)
    {
        SetConfig(config);
        // The doubles are offered for every configuration, so it is the configuration text that
        // decides whether the activity uses them.
        CoreTesting.UseServiceTypes(typeof(ActivityService), typeof(StateDouble), typeof(UiDouble), typeof(IStateService), typeof(IUIService));
        global::Core.OnFirstSceneLoaded();
        Assert.True(global::Core.IsInitialized);
        return Assert.IsType<ActivityService>(global::Core.Activity);
    }
}
