namespace Pellium.CrossPromo;

/// <summary>A signed install-attribution token of a promoted app.</summary>
public interface IAdSignature
{
    /// <summary>The signature.</summary>
    string Signature { get; }

    /// <summary>The one-time value signed.</summary>
    string Nonce { get; }

    /// <summary>When it was signed.</summary>
    long Timestamp { get; }

    /// <summary>The campaign.</summary>
    ushort CampaignId { get; }

    /// <summary>The promoted app.</summary>
    string PromotedAppId { get; }

    /// <summary>This app.</summary>
    string PromotingAppId { get; }
}
