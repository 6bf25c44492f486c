using Pellium;

namespace Sdk.Tests.Core.Doubles;

/// <summary>An implementation a remote patch may pick whose start always fails.</summary>
[RequiredServices]
public sealed class FailingLogger : AsyncCoreService, IConfiguredLogger
{
    protected override void Initialize(Action<bool> onFinished)
    {
        StartLog.Order.Add(nameof(FailingLogger));
        onFinished(false);
    }

    protected override void Deinitialize(Action onFinished)
    {
        StartLog.Order.Add("~" + nameof(FailingLogger));
        onFinished();
    }
}
