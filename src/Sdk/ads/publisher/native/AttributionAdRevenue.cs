namespace Tavenor.RuridIzizez.Native;

/// <summary>One ad revenue report to the attribution SDK.</summary>
public sealed record AttributionAdRevenue(string MonetizationNetwork, string MediationNetwork, string Currency, double Revenue, IReadOnlyDictionary<string, string> AdditionalParameters);
