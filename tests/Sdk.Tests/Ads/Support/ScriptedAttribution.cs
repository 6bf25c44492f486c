/*
 * Records calls as text and keeps the objects a test wants to inspect or use. InitSdk stores the
 * callbacks, through which the test later delivers answers, so it must run before Callbacks is
 * used. Ad revenue and additional data go to their own properties and add no line to Calls.
 */
using Tavenor.RuridIzizez.Native;

namespace Sdk.Tests.Ads.Support;

/// <summary>An attribution SDK that records what it is told; the test answers conversion data through the kept callbacks.</summary>
public sealed class ScriptedAttribution : IAttributionSdk
{
    public const string DeviceId = "1700000000000-1234567890123";

    public List<string> Calls { get; } = new();

    public List<AttributionAdRevenue> Revenues { get; } = new();

    public IReadOnlyDictionary<string, string>? AdditionalData { get; private set; }

    public IAttributionCallbacks? Callbacks { get; private set; }

    public string GetAttributionId() => DeviceId;

    public void InitSdk(string devKey, string? appId, IAttributionCallbacks callbacks)
    {
        Callbacks = callbacks;
        Calls.Add("InitSdk " + devKey);
    }

    public void SetCustomerUserId(string id) => Calls.Add("SetCustomerUserId " + id);

    public void StartSdk() => Calls.Add("StartSdk");

    public void StartAdRevenue() => Calls.Add("StartAdRevenue");

    public void LogAdRevenue(AttributionAdRevenue revenue) => Revenues.Add(revenue);

    /// <summary>
    /// Keeps the dictionary itself, not a copy, and a second call replaces the first.
    /// </summary>
    public void SetAdditionalData(IReadOnlyDictionary<string, string> data) => AdditionalData = data;

    public void AttributeAndOpenStore(string appId, string campaign, IReadOnlyDictionary<string, string>? parameters) => Calls.Add("AttributeAndOpenStore");

    public void SetUninstallToken(string token) => Calls.Add("SetUninstallToken");

    /// <summary>
    /// Only the sandbox flag is recorded. The callbacks passed here are not kept, so Callbacks
    /// still holds those from InitSdk.
    /// </summary>
    public void StartPurchaseConnector(PurchaseConnectorSettings settings, IAttributionCallbacks callbacks) => Calls.Add("StartPurchaseConnector " + settings.Sandbox);
}
