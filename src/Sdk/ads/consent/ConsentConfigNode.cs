using Pellium.Configuration;

namespace Pellium.Privacy;

/// <summary>Node "consent": which views ask for which types, the management view and the status store.</summary>
public sealed class ConsentConfigNode : ConfigNode
{
    public List<ConsentTypeViewConfiguration>? consentTypeViewConfigurations = new();

    public string consentManagementViewTypeName = string.Empty;

    public string consentStatusDataTypeName = "Pellium.Privacy.Data.PreferencesConsentStatusData";

    /// <inheritdoc/>
    public override string Key => "consent";
}
