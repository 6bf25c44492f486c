/*
 * Serves one creative under a given content type from the loopback server, downloads it through
 * the asset manager and shows it as an interstitial. The download must succeed in each case, while
 * the show must succeed just for PNG and JPEG bytes.
 */
using Pellium.CrossPromo;
using Pellium.CrossPromo.Desktop;

namespace Platform.Tests.CrossPromo;

public sealed class CreativeContentTypeTests : DesktopCrossPromoFixture
{
    /// <summary>
    /// The application/octet-stream row carries JPEG bytes and must still be shown, so the declared
    /// type does not decide. GIF is refused although it is an image format.
    /// </summary>
    [Theory]
    [InlineData("image/png", "png", true)]
    [InlineData("image/jpeg", "jpeg", true)]
    [InlineData("image/jpg", "jpeg", true)]
    [InlineData("image/png; charset=binary", "png", true)]
    [InlineData("application/octet-stream", "jpeg", true)]
    [InlineData("video/mp4", "mp4", false)]
    [InlineData("text/html", "html", false)]
    [InlineData("image/gif", "gif", false)]
    public void ACreativeOfEachContentType_IsFetched_AndShownOnlyWhenItIsAPicture(string contentType, string kind, bool shown)
    {
        // Service and its download manager are available once the framework has started, so this
        // comes first.
        StartAndFetch();
        byte[] bytes = kind switch
        {
            "png" => Creatives.Png(90, 160),
            "jpeg" => Creatives.Jpeg,
            "mp4" => [0, 0, 0, 0x18, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m'],
            "gif" => "GIF89a\u0001\0\u0001\0\0\0\0;"u8.ToArray(),
            _ => "<html><script>document.location='file:///etc/passwd'</script></html>"u8.ToArray(),
        };
        Server.MapBytes("/c/typed", bytes, contentType);
        var ad = new AdData(new WaterfallEntry { internalId = "typed", contentAssetsUrl = new Dictionary<string, string> { ["video"] = Server.Url("/c/typed") } });
        Service.AssetsDownloadManager.QueueAssetDownload(ad.remoteContentAssetUrl, true, ad, 2f);
        // The local path is read for the constructor below, so the download has to be finished by
        // then.
        StepUntil("the creative is fetched", () => ad.ContentAssetReady);
        var interstitial = new Interstitial("typed-id", string.Empty, ad.localContentAssetUrl, new DisplayedAdInfo());

        interstitial.Show();
        // The prefix leaves out true or false, so either answer ends the wait and a wrong one
        // fails at the assertion instead of timing out.
        StepUntil("the plugin answers", () => WebViewCallLog.All.Any(e => e.StartsWith("event interstitial shown typed-id", StringComparison.Ordinal)));

        Assert.Contains("event interstitial shown typed-id " + (shown ? "true" : "false"), WebViewCallLog.All);
        Assert.Equal(shown, Overlay.IsFullScreenShown);
    }
}
