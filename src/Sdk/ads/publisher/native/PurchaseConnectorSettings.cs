namespace Tavenor.RuridIzizez.Native;

/// <summary>How the attribution SDK's purchase connector is set up.</summary>
/// <param name="Store">The store observed.</param>
/// <param name="Sandbox">Validate against the store's test environment.</param>
/// <param name="AutoLogSubscriptions">Log subscription revenue by itself.</param>
/// <param name="AutoLogInApps">Log one-time purchase revenue by itself.</param>
/// <param name="ValidationCallbacks">Report validation results back.</param>
public sealed record PurchaseConnectorSettings(AndroidUtils.Storefront Store, bool Sandbox, bool AutoLogSubscriptions, bool AutoLogInApps, bool ValidationCallbacks);
