using Pellium.Configuration;
using Pellium.Privacy;

namespace Pellium.AdvertisingId;

/// <summary>Node "advertising_id": the answer that desktop and test implementations give.</summary>
public sealed class AdvertisingIdConfigNode : ConfigNode
{
    /// <summary>Whether the consent value is masked when consent is not required.</summary>
    public bool maskAdvertisingIdConsentValueWhenNotRequired = true;

    /// <summary>The status answered.</summary>
    public ConsentStatus editorAdvertisingIdConsentStatus = ConsentStatus.Granted;

    /// <summary>The identifier answered; a fresh random one per run unless the configuration names one.</summary>
    public string editorAdvertisingId = Guid.NewGuid().ToString();

    /// <inheritdoc/>
    public override string Key => "advertising_id";
}
