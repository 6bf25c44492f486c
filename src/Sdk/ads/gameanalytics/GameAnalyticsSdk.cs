namespace Pellium.GameAnalytics;

/// <summary>The platform's game-analytics SDK, or <see cref="AbsentGameAnalyticsSdk"/> where it has none.</summary>
public static class GameAnalyticsSdk
{
    private static readonly PlatformSdkSlot<IGameAnalyticsSdk> Slot = new(static () => new AbsentGameAnalyticsSdk());

    /// <summary>The SDK; never none.</summary>
    public static IGameAnalyticsSdk Current => Slot.Current;

    /// <summary>Test seam: answers <paramref name="implementation"/> from now on; none looks the platform up again.</summary>
    public static void SetForTests(IGameAnalyticsSdk? implementation) => Slot.SetForTests(implementation);
}
