namespace Pellium.Social;

/// <summary>The platform's social SDK, or <see cref="AbsentSocialSdk"/> where it has none.</summary>
public static class SocialSdk
{
    private static readonly PlatformSdkSlot<ISocialSdk> Slot = new(static () => new AbsentSocialSdk());

    /// <summary>The SDK; never none.</summary>
    public static ISocialSdk Current => Slot.Current;

    /// <summary>Test seam: answers <paramref name="implementation"/> from now on; none looks the platform up again.</summary>
    public static void SetForTests(ISocialSdk? implementation) => Slot.SetForTests(implementation);
}
