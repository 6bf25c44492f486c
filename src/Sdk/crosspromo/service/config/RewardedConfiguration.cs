namespace Pellium.CrossPromo;

/// <summary>Settings of the rewarded ad format.</summary>
public sealed class RewardedConfiguration : AdUnitConfiguration
{
}
