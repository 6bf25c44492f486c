using Pellium.Configuration;
using Pellium.Serialization.Json;

namespace Pellium.Metadata;

/// <summary>Node "core_applicationMetadata": the legal addresses, by language.</summary>
public sealed class ApplicationMetadataConfigNode : ConfigNode, IVersionedConfigNode
{
    /// <summary>The attribution report endpoint that older configurations carry.</summary>
    public const string OlderAttributionReportEndpoint = "https://attribution.tavenor.com/report";

    /// <summary>The current attribution report endpoint.</summary>
    public const string CurrentAttributionReportEndpoint = "https://attribution.tavenor.com/v2/report";

    /// <summary>Which publisher preset the editor shows (editor only).</summary>
    [DontSerializeToJson]
    public int companyIndex;

    /// <summary>Default terms-of-service address.</summary>
    public string termsOfServiceUrl = string.Empty;

    /// <summary>Default privacy-policy address.</summary>
    public string privacyPolicyUrl = string.Empty;

    /// <summary>Per-language addresses.</summary>
    public List<LocalizedPrivacyPolicyUrls> localizedUrls = new();

    /// <summary>Address of the advertising attribution report endpoint.</summary>
    [DontSerializeToJson]
    public string advertisingAttributionReportEndpoint = CurrentAttributionReportEndpoint;

    /// <summary>The app's identifier in the other platform's store (editor only).</summary>
    [DontSerializeToJson]
    public string appStoreId = string.Empty;

    /// <inheritdoc/>
    public override string Key => "core_applicationMetadata";

    /// <inheritdoc/>
    public bool UpgradeVersion()
    {
        if (advertisingAttributionReportEndpoint != OlderAttributionReportEndpoint)
            return false;
        advertisingAttributionReportEndpoint = CurrentAttributionReportEndpoint;
        return true;
    }
}
