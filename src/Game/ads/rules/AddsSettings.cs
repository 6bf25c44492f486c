/// <summary>Default values of the game's ad rules, used when the remote value is missing or not an integer.</summary>
public static class AddsSettings
{
    /// <summary>Seconds between interstitials.</summary>
    public const int DefaultInterstitialDelay = 60;

    public const int DefaultMinLevelToShowBanner = 4;

    public const int DefaultMinLevelToStartShowInterstitial = 4;
}
