namespace Pellium.Privacy;

/// <summary>The platform's terms-and-privacy popup, or <see cref="AbsentPrivacyPopup"/> where it has none.</summary>
public static class PrivacyPopup
{
    private static readonly PlatformSdkSlot<IPrivacyPopup> Slot = new(static () => new AbsentPrivacyPopup());

    /// <summary>The popup; never none.</summary>
    public static IPrivacyPopup Current => Slot.Current;

    /// <summary>Test seam: answers <paramref name="implementation"/> from now on; none looks the platform up again.</summary>
    public static void SetForTests(IPrivacyPopup? implementation) => Slot.SetForTests(implementation);
}
