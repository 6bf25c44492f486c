using Pellium;

namespace Sdk.Tests.Core.Doubles;

/// <summary>Reports its start only when the test completes <see cref="StartLog.PendingAsync"/>.</summary>
[RequiredServices]
public sealed class AsyncDouble : AsyncCoreService
{
    protected override void Initialize(Action<bool> onFinished)
    {
        StartLog.Order.Add(nameof(AsyncDouble));
        StartLog.PendingAsync = onFinished;
    }

    protected override void Deinitialize(Action onFinished)
    {
        StartLog.Order.Add("~" + nameof(AsyncDouble));
        onFinished();
    }
}
