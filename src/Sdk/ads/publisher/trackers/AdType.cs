namespace Tavenor.RuridIzizez;

/// <summary>The ad kinds of the ad analytics events; the member name is the "ad_type" value.</summary>
public enum AdType
{
    interstitial = 0,
    rewarded = 1,
    banner = 2,
}
