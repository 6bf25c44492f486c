using Pellium;

namespace Sdk.Tests.Core.Doubles;

/// <summary>Fails its start, but its failure does not stop the start-up.</summary>
[RequiredServices]
public sealed class FailingOptional : AsyncCoreService
{
    protected override void Initialize(Action<bool> onFinished)
    {
        StartLog.Order.Add(nameof(FailingOptional));
        onFinished(false);
    }

    protected override void Deinitialize(Action onFinished) => onFinished();
}
