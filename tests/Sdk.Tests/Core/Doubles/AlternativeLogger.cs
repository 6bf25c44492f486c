using Pellium;

namespace Sdk.Tests.Core.Doubles;

/// <summary>A second implementation the configuration may pick instead of the default.</summary>
[RequiredServices]
public sealed class AlternativeLogger : CoreService, IConfiguredLogger
{
    protected override void Initialize() => StartLog.Order.Add(nameof(AlternativeLogger));

    protected override void Deinitialize() => StartLog.Order.Add("~" + nameof(AlternativeLogger));
}
