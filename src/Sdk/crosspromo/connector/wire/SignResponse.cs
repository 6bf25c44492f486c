/*
 * Holds a signature reply's values in private fields bound to JSON keys and exposes them read-only
 * through IAdSignature; a new instance reads as empty strings and zeros, not nulls.
 */
using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>An install-attribution signature; the source answers an empty one and sends nothing.</summary>
public sealed class SignResponse : IAdSignature
{
    /// <summary>
    /// Keyed promoted_app here, whereas SignRequest writes the promoted app as promoted_app_id.
    /// </summary>
    [SerializeToJsonAs("promoted_app")]
    [SerializeToJson]
    private string promotedAppId = string.Empty;

    [SerializeToJsonAs("source_app")]
    [SerializeToJson]
    private string promotingAppId = string.Empty;

    [SerializeToJsonAs("nonce")]
    [SerializeToJson]
    private string nonce = string.Empty;

    [SerializeToJsonAs("signature")]
    [SerializeToJson]
    private string signature = string.Empty;

    /// <summary>
    /// Only 0 to 65535 fits; a wider type would have to change in IAdSignature.CampaignId too.
    /// </summary>
    [SerializeToJsonAs("campaign_id")]
    [SerializeToJson]
    private ushort campaignId = 0;

    [SerializeToJsonAs("timestamp")]
    [SerializeToJson]
    private long timestamp = 0;

    /// <inheritdoc/>
    public string Signature => signature;

    /// <inheritdoc/>
    public string Nonce => nonce;

    /// <inheritdoc/>
    public long Timestamp => timestamp;

    /// <inheritdoc/>
    public ushort CampaignId => campaignId;

    /// <inheritdoc/>
    public string PromotedAppId => promotedAppId;

    /// <inheritdoc/>
    public string PromotingAppId => promotingAppId;
}
