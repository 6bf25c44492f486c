using Pellium;

namespace Sdk.Tests.Core.Doubles;

/// <summary>An implementation a remote patch may pick that needs a service which itself waits for it.</summary>
[RequiredServices(typeof(IHostDouble))]
public sealed class CyclicLogger : CoreService, IConfiguredLogger
{
    protected override void Initialize() => StartLog.Order.Add(nameof(CyclicLogger));

    protected override void Deinitialize() => StartLog.Order.Add("~" + nameof(CyclicLogger));
}
