using System.Globalization;
using Pellium.Logging;
using Pellium.Serialization.Json;
using Pellium.Threading;

namespace Pellium.CrossPromo;

/// <summary>
/// What the three web-view ads share: the ad id, the local host page and creative, the info its targets
/// see, the once-only impression and the click dispatch.
/// </summary>
/// <remarks>
/// The plugin's events reach the ad through its controller on the thread the plugin calls from (the
/// desktop plugin calls on the main thread). <see cref="Clicked"/> follows the click dispatch and is
/// raised on the main thread.
/// </remarks>
public abstract class WebViewAd : IAd
{
    /// <summary>The message of a use after the end.</summary>
    public const string DisposedMessage = "This ad is disposed and should no longer be used. Request new ad through the service.";

    /// <summary>The key of the creative in the display content.</summary>
    public const string AssetPathKey = "$asset_path_0$";

    private volatile bool isDestroyed;
    private int impressionTracked;

    /// <summary>An ad with the id its controller made, its local files and its info.</summary>
    protected WebViewAd(string identifier, string localHostAssetUrl, string localContentAssetUrl, DisplayedAdInfo adInfo)
    {
        this.identifier = identifier ?? throw new ArgumentNullException(nameof(identifier));
        this.localHostAssetUrl = localHostAssetUrl ?? string.Empty;
        this.localContentAssetUrl = localContentAssetUrl ?? string.Empty;
        currentlyDisplayedAdInfo = adInfo ?? throw new ArgumentNullException(nameof(adInfo));
    }

    /// <inheritdoc/>
    public event Action? Shown;

    /// <inheritdoc/>
    public event Action? Hidden;

    /// <inheritdoc/>
    public event Action? ShowFailed;

    /// <inheritdoc/>
    public event Action? Clicked;

    /// <summary>The ad id: the key of the plugin's events.</summary>
    public readonly string identifier;

    /// <summary>Local file of the host page.</summary>
    public readonly string localHostAssetUrl;

    /// <summary>Local file of the creative.</summary>
    public readonly string localContentAssetUrl;

    /// <summary>The ad as its targets see it.</summary>
    public readonly DisplayedAdInfo currentlyDisplayedAdInfo;

    /// <summary>The format of the ad.</summary>
    public abstract AdUnit AdUnit { get; }

    /// <summary>True after the ad's end; a destroyed ad cannot be shown again.</summary>
    public bool IsDestroyed => isDestroyed;

    /// <summary>Whether the impression was recorded.</summary>
    public bool ImpressionTracked => Volatile.Read(ref impressionTracked) != 0;

    /// <summary>The service that made the ad; the located one for an ad made by hand.</summary>
    internal CrossPromoService? Service { get; set; }

    /// <summary>The display content: JSON of a map from "$asset_path_0$" to the local creative.</summary>
    public string DisplayContent => Json.SerializeToString(new Dictionary<string, string> { [AssetPathKey] = localContentAssetUrl });

    /// <inheritdoc/>
    public void Show()
    {
        if (isDestroyed)
        {
            Exceptions.Throw(new InvalidOperationException(DisposedMessage));
            return;
        }

        ShowInPlugin();
    }

    /// <inheritdoc/>
    public void Click() => _ = DispatchClickAsync();

    /// <inheritdoc/>
    public abstract void Hide();

    /// <inheritdoc/>
    public abstract void Destroy();

    /// <inheritdoc/>
    public void Impress()
    {
        if (Interlocked.Exchange(ref impressionTracked, 1) != 0)
            return;
        var service = Service ?? global::Core.GetService<CrossPromoService>();
        service?.ExecuteImpression(AdUnit, currentlyDisplayedAdInfo);
    }

    /// <summary>Calls the plugin to show the ad; the ad is usable.</summary>
    protected abstract void ShowInPlugin();

    /// <summary>The show log line.</summary>
    protected void LogShow(string format, string displayContent) =>
        Log.Info(() => "[CP] Show " + format + " with id " + identifier + ".\nHost asset " + localHostAssetUrl + "\nContents:" + displayContent);

    /// <summary>Reports that the platform has no plugin for the format: the show fails.</summary>
    protected void FailWithoutPlugin(string format)
    {
        Log.ErrorFormat("[CP] This platform has no web-view plugin for the {0}; the ad cannot be shown.", format);
        ThreadUtility.ExecuteOnMainThread(RaiseShowFailed);
    }

    /// <summary>Marks the ad ended.</summary>
    protected void MarkDestroyed() => isDestroyed = true;

    /// <summary>The plugin's show result: a success records the impression and raises <see cref="Shown"/>.</summary>
    internal void OnShowResult(bool success)
    {
        if (!success)
        {
            RaiseShowFailed();
            return;
        }

        Impress();
        Shown?.Invoke();
    }

    /// <summary>Raises <see cref="Hidden"/>.</summary>
    protected void RaiseHidden() => Hidden?.Invoke();

    /// <summary>Raises <see cref="ShowFailed"/>.</summary>
    protected void RaiseShowFailed() => ShowFailed?.Invoke();

    /// <summary>Parses a plugin truth value: "true" in any letter case; anything else is false.</summary>
    internal static bool ParseFlag(string? data) => string.Equals(data, "true", StringComparison.OrdinalIgnoreCase);

    private async System.Threading.Tasks.Task DispatchClickAsync()
    {
        try
        {
            var service = Service ?? global::Core.GetService<CrossPromoService>();
            if (service is not null)
                await service.ExecuteClickAsync(AdUnit, currentlyDisplayedAdInfo).ConfigureAwait(false);
            ThreadUtility.ExecuteOnMainThread(() => Clicked?.Invoke());
        }
        catch (Exception e)
        {
            Log.ErrorFormat("[CP] Exception during click.\n{0}", e);
        }
    }

    /// <inheritdoc/>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2})", AdUnit, identifier, currentlyDisplayedAdInfo.promotedAppId);
}
