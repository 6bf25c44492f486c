/*
 * Supplies the application identifier and the legal addresses. Initialize loads the configuration
 * node and copies the identifier, and until then a default node and an empty identifier answer.
 * The address getters hand Choose a fallback and a selector for the same field of a language
 * entry, and Choose reads the device language again on each call.
 */
using Pellium.Engine;

namespace Pellium.Metadata;

/// <summary>
/// The store identifier and the legal addresses, the latter chosen by the device language from
/// "core_applicationMetadata".
/// </summary>
[RequiredServices]
public sealed class ApplicationMetadataService : CoreService, IApplicationMetadataService
{
    private const string MobileLayoutQuery = "?layout=mobile";
    /// <summary>
    /// Starts as a default node so the address getters can run before Initialize replaces it.
    /// </summary>
    private ApplicationMetadataConfigNode node = new();

    /// <inheritdoc/>
    public string StoreApplicationIdentifier { get; private set; } = string.Empty;

    /// <inheritdoc/>
    public string GetPrivacyPolicyUrl() => GetPrivacyPolicyUrl(false);

    /// <inheritdoc/>
    public string GetPrivacyPolicyUrl(bool shouldGetMobileView) =>
        Choose(node.privacyPolicyUrl, static e => e.privacyPolicyUrl, shouldGetMobileView);

    /// <inheritdoc/>
    public string GetTermsOfServiceUrl() => GetTermsOfServiceUrl(false);

    /// <inheritdoc/>
    public string GetTermsOfServiceUrl(bool shouldGetMobileView) =>
        Choose(node.termsOfServiceUrl, static e => e.termsOfServiceUrl, shouldGetMobileView);

    /// <inheritdoc/>
    protected override void Initialize()
    {
        // Missing configuration or a missing node gives a default node, so Choose never
        // dereferences null.
        node = global::Core.Config?.GetDeserializedPropertyTree<ApplicationMetadataConfigNode>("core_applicationMetadata") ?? new ApplicationMetadataConfigNode();
        StoreApplicationIdentifier = Application.Identifier;
    }

    /// <inheritdoc/>
    protected override void Deinitialize()
    {
    }

    private string Choose(string fallback, Func<LocalizedPrivacyPolicyUrls, string> pick, bool mobile)
    {
        var address = fallback;
        if (node.localizedUrls is { Count: > 0 } entries)
        {
            var language = SystemLocaleProvider.TwoLetterIsoLanguageName;
            // The first entry whose code matches wins, ignoring case, so "PT" serves a device set
            // to "pt"; without a match the fallback stays.
            var entry = entries.Find(e => string.Equals(e.isoLanguageCode, language, StringComparison.OrdinalIgnoreCase));
            if (entry is not null)
                address = pick(entry);
        }

        // Deserialized fields may hold null despite their initializers, and Contains below would
        // throw on it.
        address ??= string.Empty;
        if (!mobile)
            return address;
        // An address that already carries a query gets the layout as a further parameter.
        return address.Contains('?', StringComparison.Ordinal) ? address + "&layout=mobile" : address + MobileLayoutQuery;
    }
}
