using Pellium;

namespace Sdk.Tests.Assets;

/// <summary>A service that holds the framework's stop (it starts last, so it stops first) until the test lets it go.</summary>
public sealed class StuckOnStop : AsyncCoreService
{
    private static Action? pending;

    /// <summary>Lets the held stop go on.</summary>
    public static void Release() => Interlocked.Exchange(ref pending, null)?.Invoke();

    protected override void Initialize(Action<bool> onFinished) => onFinished(true);

    protected override void Deinitialize(Action onFinished) => pending = onFinished;
}
