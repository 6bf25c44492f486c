namespace Pellium.CrossPromo;

/// <summary>Settings of the banner format.</summary>
public sealed class BannerAdUnitConfiguration : AdUnitConfiguration
{
}
