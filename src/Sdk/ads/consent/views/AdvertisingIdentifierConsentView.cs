namespace Pellium.Privacy;

/// <summary>The advertising-identifier consent view: shows nothing, since the platform answers that type; gives the states back unchanged.</summary>
public sealed class AdvertisingIdentifierConsentView : IConsentView
{
    /// <inheritdoc/>
    public ConsentType SupportedConsentTypes => ConsentType.AdvertisingIdentifier;

    /// <summary>Never offers consent management.</summary>
    public bool SupportsConsentManagement => false;

    /// <inheritdoc/>
    public Task<ConsentViewResult> Show(IReadOnlyList<ConsentState> consentStates)
    {
        ArgumentNullException.ThrowIfNull(consentStates);
        return Task.FromResult(new ConsentViewResult(consentStates));
    }
}
