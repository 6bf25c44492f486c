using Pellium.Configuration;

namespace Pellium.CrossPromo.Marlet;

/// <summary>Node "CrossPromo.Marlet": the promotion service's address, the banners' host page and the formats asked for.</summary>
/// <remarks>
/// The service address is empty by default: then nothing is asked and no traffic is made. The setting
/// "SORTANDBUILD_PROMOTION_SERVICE" (an environment variable) overrides the configured address, so that
/// a game can be pointed at a local promotion server without editing its configuration.
/// </remarks>
public sealed class MarletConfigNode : ConfigNode, IVersionedConfigNode
{
    /// <summary>The environment setting that overrides <see cref="serviceUrl"/>.</summary>
    public const string ServiceUrlOverrideVariable = "SORTANDBUILD_PROMOTION_SERVICE";

    /// <summary>The path of the banners' host page on the service, used while <see cref="bannerHtmlContainer"/> is empty.</summary>
    public const string DefaultBannerContainerPath = "static/banner.html";

    /// <summary>The plain-http form of the maker's former service address, which older configurations carry.</summary>
    public const string PlainDefaultServiceUrl = "http://marlet.tavenor.com/";

    /// <summary>The https form of the same address.</summary>
    public const string SecureDefaultServiceUrl = "https://marlet.tavenor.com/";

    /// <summary>Base address of "api/queue" and "api/event"; empty: cross-promotion asks nothing.</summary>
    public string serviceUrl = string.Empty;

    /// <summary>This field is no longer used. Use value from Application Metadata instead.</summary>
    public string appStoreId = string.Empty;

    /// <summary>Never read here.</summary>
    public bool useDifferentAppIdInEditor;

    /// <summary>Never read here.</summary>
    public string applicationIdentifier = string.Empty;

    /// <summary>Never read here.</summary>
    public string editorIdfa = "11122233-0000-0000-0000-000000000000";

    /// <summary>Address of the page that hosts every banner's image; empty: the service's "static/banner.html".</summary>
    public string bannerHtmlContainer = string.Empty;

    /// <summary>Whether banners are asked for.</summary>
    public bool queryForBanners = true;

    /// <summary>Whether embedded squares are asked for.</summary>
    public bool queryForEmbeddedSquare = true;

    /// <summary>Whether interstitials are asked for.</summary>
    public bool queryForInterstitials = true;

    /// <summary>Whether rewarded ads are asked for.</summary>
    public bool queryForRewarded = true;

    /// <inheritdoc/>
    public override string Key => "CrossPromo.Marlet";

    /// <summary>The service address in force: the override setting when set, else <see cref="serviceUrl"/>.</summary>
    public string EffectiveServiceUrl
    {
        get
        {
            var overridden = Environment.GetEnvironmentVariable(ServiceUrlOverrideVariable);
            return string.IsNullOrWhiteSpace(overridden) ? serviceUrl ?? string.Empty : overridden.Trim();
        }
    }

    /// <summary>The banners' host page: <see cref="bannerHtmlContainer"/>, or the service's own page while it is empty.</summary>
    public string EffectiveBannerHtmlContainer(Uri service) =>
        string.IsNullOrWhiteSpace(bannerHtmlContainer) ? PromotionAddress.WithPath(service, DefaultBannerContainerPath).AbsoluteUri : bannerHtmlContainer;

    /// <summary>Replaces the former plain-http service address by its https form; true when it changed.</summary>
    public bool UpgradeVersion()
    {
        if (serviceUrl != PlainDefaultServiceUrl)
            return false;
        serviceUrl = SecureDefaultServiceUrl;
        return true;
    }

    /// <summary>Loads the node from the configuration (its defaults without one).</summary>
    internal static MarletConfigNode Load() =>
        global::Core.Config?.GetDeserializedPropertyTree<MarletConfigNode>("CrossPromo.Marlet") ?? new MarletConfigNode();

    /// <summary>
    /// The service address when one is set and may be used: https, or http on the loopback interface.
    /// Logs why otherwise (nothing when it is simply not set).
    /// </summary>
    internal bool TryGetServiceAddress(out Uri address)
    {
        address = null!;
        var text = EffectiveServiceUrl;
        if (string.IsNullOrWhiteSpace(text))
            return false;
        if (PromotionAddress.TryParseFetchable(text, out address))
            return true;
        Logging.Log.Error("[marlet] The promotion service address is not usable: it must be an absolute https address (plain http only on the loopback interface). Cross-promotion asks nothing.");
        return false;
    }
}
