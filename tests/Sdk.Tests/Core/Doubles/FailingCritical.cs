/*
 * Reports a failed start at once, within Initialize; the fail flag on ICriticalService turns that
 * into a failed start-up.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices]
public sealed class FailingCritical : AsyncCoreService, ICriticalService
{
    protected override void Initialize(Action<bool> onFinished)
    {
        StartLog.Order.Add(nameof(FailingCritical));
        onFinished(false);
    }

    protected override void Deinitialize(Action onFinished) => onFinished();
}
