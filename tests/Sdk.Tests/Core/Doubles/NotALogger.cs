using Pellium;

namespace Sdk.Tests.Core.Doubles;

/// <summary>A service class that does not implement the configured interface; must never be constructed for it.</summary>
[RequiredServices]
public sealed class NotALogger : CoreService
{
    public NotALogger() => StartLog.Constructed += 100;

    protected override void Initialize() => StartLog.Order.Add(nameof(NotALogger));

    protected override void Deinitialize()
    {
    }
}
