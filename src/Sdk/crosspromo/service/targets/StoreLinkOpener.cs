using Engine.Shell;
using Pellium.Logging;
using Pellium.Threading;

namespace Pellium.CrossPromo;

/// <summary>
/// Opens the addresses of clicks through the engine's URL opener: web addresses of the store become the
/// store app's link ("market://details?..."), which a desktop, having no store app, opens as the
/// store's web page again; anything but http and https is refused.
/// </summary>
/// <remarks>The check happens at once on the caller's thread; the opening itself runs on the main thread.</remarks>
public static class StoreLinkOpener
{
    /// <summary>The store app's link to an app's page; its query follows.</summary>
    public const string StoreAppLink = "market://details";

    /// <summary>The store's host name as configured (node "CrossPromo", field "storeWebHost").</summary>
    public static string StoreWebHost
    {
        get
        {
            var host = global::Core.GetService<CrossPromoService>()?.ConfigNode?.storeWebHost;
            return string.IsNullOrWhiteSpace(host) ? CrossPromoConfigNode.DefaultStoreWebHost : host.Trim();
        }
    }

    /// <summary>Whether the host is the store's web host or one of its sub-domains.</summary>
    public static bool IsStoreHost(string? host)
    {
        if (string.IsNullOrEmpty(host))
            return false;
        var store = StoreWebHost;
        return host.Equals(store, StringComparison.OrdinalIgnoreCase) || host.EndsWith("." + store, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The store app's link with the query of a store page address.</summary>
    public static string ToStoreAppLink(Uri storePage)
    {
        ArgumentNullException.ThrowIfNull(storePage);
        return StoreAppLink + storePage.Query;
    }

    /// <summary>The address the desktop opens for a link: a store app link becomes the store's web page of the app.</summary>
    public static string ToOpenableAddress(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (!link.StartsWith(StoreAppLink, StringComparison.OrdinalIgnoreCase))
            return link;
        var rest = link[StoreAppLink.Length..];
        return rest.Length == 0 || rest[0] == '?' ? "https://" + StoreWebHost + "/store/apps/details" + rest : link;
    }

    /// <summary>Opens the link; false, with a warning, when it is not an http or https address once mapped.</summary>
    public static bool Open(string? link)
    {
        if (string.IsNullOrEmpty(link))
            return false;
        var address = ToOpenableAddress(link);
        if (!UrlOpener.TryParse(address, out var uri))
        {
            Log.WarningFormat("[cp] Refused to open '{0}': only http and https addresses are opened.", Shorten(link));
            return false;
        }

        var absolute = uri.AbsoluteUri;
        ThreadUtility.ExecuteOnMainThread(() => UrlOpener.Open(absolute));
        return true;
    }

    // A hostile link may be long; the log keeps its start.
    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";
}
