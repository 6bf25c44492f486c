using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>The request of an install-attribution signature (never sent by this system).</summary>
public sealed class SignRequest
{
    /// <summary>The promoted app.</summary>
    [SerializeToJsonAs("promoted_app_id")]
    public string promotedAppId = string.Empty;

    /// <summary>This app.</summary>
    [SerializeToJsonAs("source_app_id")]
    public string promotingAppId = string.Empty;

    /// <summary>The format.</summary>
    [SerializeToJsonAs("ad_unit")]
    public string adUnit = string.Empty;

    /// <summary>The protocol version.</summary>
    [SerializeToJsonAs("api_version")]
    public string apiVersion = "2.1";

    /// <summary>The fidelity type.</summary>
    [SerializeToJsonAs("fidelity_type")]
    public ushort fidelityType;
}
