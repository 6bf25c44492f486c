using System.Collections;
using Engine.Objects;

/// <summary>Shared timing toolkit: delayed and next-frame actions run as routines on a host component.</summary>
public static partial class RoutineTemplate
{
    /// <summary>Runs the action in the frame after the call, never in the same frame.</summary>
    public static RoutineItem DoAfterNextFrameRoutine(Component host, Action action) =>
        new(host, NextFrame(action), true);

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
