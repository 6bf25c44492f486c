namespace Pellium.CrossPromo;

/// <summary>Settings of the interstitial format.</summary>
public sealed class InterstitialConfiguration : AdUnitConfiguration
{
}
