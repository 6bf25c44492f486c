using Pellium.Configuration;

namespace Pellium.CrossPromo;

/// <summary>Node "CrossPromo": the waterfall source, the settings of each ad format and the download limit.</summary>
public sealed class CrossPromoConfigNode : ConfigNode
{
    /// <summary>The store's web host whose links are turned into links of the store's app (and back into its web page on a desktop).</summary>
    public const string DefaultStoreWebHost = "play.google.com";

    /// <summary>Full name of the waterfall source class; empty leaves the service off.</summary>
    public string waterfallsSource = string.Empty;

    /// <summary>The embedded square.</summary>
    public EmbeddedSquareAdUnitConfiguration embeddedSquareConfiguration = new();

    /// <summary>The banner.</summary>
    public BannerAdUnitConfiguration bannerConfiguration = new();

    /// <summary>The interstitial.</summary>
    public InterstitialConfiguration interstitialConfiguration = new();

    /// <summary>The rewarded ad.</summary>
    public RewardedConfiguration rewardedConfiguration = new();

    /// <summary>Used only on another platform; never read here.</summary>
    public string iosSchemaTranslationUrl = "https://crosspromo.tavenor.com/ios/schemes.json";

    /// <summary>Most creative downloads running at once.</summary>
    public int maximumConcurrentDownloads = 3;

    /// <summary>Host name of the app store's web pages (links to it open the store's own page of the app).</summary>
    public string storeWebHost = DefaultStoreWebHost;

    /// <inheritdoc/>
    public override string Key => "CrossPromo";
}
