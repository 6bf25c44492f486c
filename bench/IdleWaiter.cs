using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Bench;

/// <summary>Starts one routine that waits on a long game-time wait, so the routine phase has work to check but none to run.</summary>
public sealed class IdleWaiter : Component
{
    protected override void OnStart() => StartRoutine(Idle());

    private static IEnumerator Idle()
    {
        while (true)
            yield return new WaitSeconds(1e6f);
    }
}
