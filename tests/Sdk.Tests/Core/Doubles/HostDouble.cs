/*
 * Logs its start and stop as IHostDouble, starting after IConfiguredLogger when present but not
 * requiring it.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices]
[InitializeAfterServices(typeof(IConfiguredLogger))]
public sealed class HostDouble : CoreService, IHostDouble
{
    protected override void Initialize() => StartLog.Order.Add(nameof(HostDouble));

    protected override void Deinitialize() => StartLog.Order.Add("~" + nameof(HostDouble));
}
