/*
 * Logs its start after ICriticalService and FailingOptional, so its entry shows whether start-up
 * went on past a failure.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices]
[InitializeAfterServices(typeof(ICriticalService), typeof(FailingOptional))]
public sealed class LateDouble : CoreService
{
    protected override void Initialize() => StartLog.Order.Add(nameof(LateDouble));

    protected override void Deinitialize() => StartLog.Order.Add("~" + nameof(LateDouble));
}
