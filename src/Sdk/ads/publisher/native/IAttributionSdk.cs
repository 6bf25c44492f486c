namespace Tavenor.RuridIzizez.Native;

/// <summary>
/// The attribution SDK: start-up, the customer id, ad revenue, additional data and the purchase connector;
/// conversion data and purchase validations come back through <see cref="IAttributionCallbacks"/>.
/// </summary>
/// <remarks>Callbacks arrive on the main thread.</remarks>
public interface IAttributionSdk
{
    /// <summary>The SDK's own device id (never log it in full).</summary>
    string GetAttributionId();

    void InitSdk(string devKey, string? appId, IAttributionCallbacks callbacks);

    void SetCustomerUserId(string id);

    void StartSdk();

    void StartAdRevenue();

    void LogAdRevenue(AttributionAdRevenue revenue);

    void SetAdditionalData(IReadOnlyDictionary<string, string> data);

    void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters);

    void SetUninstallToken(string token);

    /// <summary>Builds and starts the purchase connector; validations come back through the callbacks.</summary>
    void StartPurchaseConnector(PurchaseConnectorSettings settings, IAttributionCallbacks callbacks);
}
