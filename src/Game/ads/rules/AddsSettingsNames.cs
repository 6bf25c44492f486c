/// <summary>Remote-configuration keys of the game's ad rules.</summary>
public static class AddsSettingsNames
{
    public const string InterstitialDelay = "InterstitialDelay";

    public const string MinLevelToShowBanner = "MinLevelToShowBanner";

    public const string MinLevelToStartShowInterstitial = "MinLevelToStartShowInterstitial";
}
