/*
 * Checks the legal page addresses chosen for a device language, the parsing of system locale names
 * and the upgrade of an old attribution endpoint. Address tests go through Start, which sets the
 * locale and the configuration, starts the framework with only the metadata service and returns
 * that service. Locale parsing and the node upgrade are tested directly, without starting the
 * framework. The locale is static state, so Dispose resets it.
 */
using Pellium;
using Pellium.Metadata;

namespace Sdk.Tests.Metadata;

public sealed class ApplicationMetadataTests : FrameworkFixture
{
    private const string Config = """
        {
          "core_applicationMetadata": {
            "privacyPolicyUrl": "https://example.org/privacy",
            "termsOfServiceUrl": "https://example.org/terms?v=2",
            "localizedUrls": [
              { "isoLanguageCode": "de", "privacyPolicyUrl": "https://example.org/de/privacy", "termsOfServiceUrl": "https://example.org/de/terms" },
              { "isoLanguageCode": "fr", "privacyPolicyUrl": "https://example.org/fr/privacy", "termsOfServiceUrl": "https://example.org/fr/terms" }
            ]
          }
        }
        """;

    /// <summary>
    /// The locale provider is reset here because the base class knows nothing of it; a locale left
    /// behind would reach the next test.
    /// </summary>
    public override void Dispose()
    {
        SystemLocaleProvider.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// "DE" finds the entry "de", so case does not matter. "fr_FR.UTF-8" is reduced to its language
    /// "fr", and "es-ES" has no entry and gets the general addresses.
    /// </summary>
    [Theory]
    [InlineData("DE", "https://example.org/de/privacy", "https://example.org/de/terms")]
    [InlineData("fr_FR.UTF-8", "https://example.org/fr/privacy", "https://example.org/fr/terms")]
    [InlineData("es-ES", "https://example.org/privacy", "https://example.org/terms?v=2")]
    public void Addresses_FollowTheDeviceLanguage(string locale, string privacy, string terms)
    {
        var service = Start(locale);

        Assert.Equal(privacy, service.GetPrivacyPolicyUrl());
        Assert.Equal(terms, service.GetTermsOfServiceUrl());
        Assert.Equal(Pellium.Engine.Application.Identifier, service.StoreApplicationIdentifier);
    }

    /// <summary>
    /// The privacy address has no query, so the layout is added after "?". The terms address
    /// already carries "?v=2", so it is joined with "&amp;"; a second "?" would break the query.
    /// </summary>
    [Fact]
    public void MobileView_AddsTheLayout_AsAFurtherParameterWhenTheAddressHasAQuery()
    {
        var service = Start("en-US");

        Assert.Equal("https://example.org/privacy?layout=mobile", service.GetPrivacyPolicyUrl(true));
        Assert.Equal("https://example.org/terms?v=2&layout=mobile", service.GetTermsOfServiceUrl(true));
    }

    /// <summary>
    /// The encoding suffix is cut off and "_" becomes "-". A language alone leaves the region
    /// empty, and the system names "C" and "POSIX" carry no language, so they give empty strings
    /// and "Unknown".
    /// </summary>
    [Theory]
    [InlineData("pt_BR.UTF-8", "pt-BR", "pt", "BR", "Portuguese")]
    [InlineData("he-IL", "he-IL", "he", "IL", "Hebrew")]
    [InlineData("de", "de", "de", "", "German")]
    [InlineData("C.UTF-8", "", "", "", "Unknown")]
    [InlineData("POSIX", "", "", "", "Unknown")]
    public void DeviceLocale_IsReadFromTheSystemName(string raw, string culture, string language, string region, string systemLanguage)
    {
        SystemLocaleProvider.Initialize(raw);

        Assert.Equal(culture, SystemLocaleProvider.CultureName);
        Assert.Equal(language, SystemLocaleProvider.TwoLetterIsoLanguageName);
        Assert.Equal(region, SystemLocaleProvider.RegionCode);
        Assert.Equal(systemLanguage, SystemLocaleProvider.SystemLanguage);
    }

    /// <summary>
    /// UpgradeVersion returns true only when it changed something. The second call finds the
    /// current endpoint and returns false, so repeating the upgrade is harmless.
    /// </summary>
    [Fact]
    public void AttributionEndpoint_Upgrade_ReplacesOnlyTheOlderDefault()
    {
        var node = new ApplicationMetadataConfigNode { advertisingAttributionReportEndpoint = ApplicationMetadataConfigNode.OlderAttributionReportEndpoint };
        Assert.True(node.UpgradeVersion());
        Assert.Equal(ApplicationMetadataConfigNode.CurrentAttributionReportEndpoint, node.advertisingAttributionReportEndpoint);
        Assert.False(node.UpgradeVersion());
    }

    /// <summary>
    /// Locale and configuration must be in place before OnFirstSceneLoaded, which starts the
    /// service. The checks on IsInitialized and the type make a failed start show up here rather
    /// than as a null in the calling test.
    /// </summary>
    private ApplicationMetadataService Start(string locale)
    {
        SystemLocaleProvider.Initialize(locale);
        SetConfig(Config);
        CoreTesting.UseServiceTypes(typeof(ApplicationMetadataService));
        global::Core.OnFirstSceneLoaded();
        Assert.True(global::Core.IsInitialized);
        return Assert.IsType<ApplicationMetadataService>(global::Core.GetService<IApplicationMetadataService>());
    }
}
