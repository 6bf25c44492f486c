using Engine.Objects;
using Engine.Rendering;
using Pellium.Logging;
using Pellium.Threading;

namespace Pellium.CrossPromo;

/// <summary>
/// The cross-promotion ad that plays a promoted app's video into a render texture of the game's own
/// scene: the caller owns the texture and a host object, the ad adds a video player to the host. A tap
/// reports the click and then, as configured, shows the next promoted video or hides.
/// </summary>
/// <remarks>
/// Made by the embedded-square controller → shown (possibly moving through further videos of its
/// placement) → hidden, which is final. <see cref="Show(RenderTexture, SceneObject, Action{EmbeddedSquare})"/>
/// may be called from any thread; the player is only touched on the main thread, where its end-of-video
/// event arrives too. Every video shown is one impression.
/// </remarks>
public sealed class EmbeddedSquare : IAd
{
    private string assetUrl;
    private bool isVideo;
    private DisplayedAdInfo currentlyDisplayedAdInfo;
    private volatile bool isDestroyed;
    private IVideoPlayer? videoPlayer;
    private SceneObject? hostObject;
    private RenderTexture? renderTexture;
    private Action<EmbeddedSquare>? hideElementDisplayingAd;
    private System.Threading.Tasks.Task? currentClickTask;

    /// <summary>A square for the local video <paramref name="assetUrl"/> with its info.</summary>
    public EmbeddedSquare(string assetUrl, bool isVideo, DisplayedAdInfo adInfo)
    {
        this.assetUrl = assetUrl ?? string.Empty;
        this.isVideo = isVideo;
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

    /// <summary>Whether <see cref="IAd.Impress"/> is left to the caller (false: it records one more impression).</summary>
    public bool AutoExecuteImpression { get; set; } = true;

    /// <summary>Whether the next promoted video follows when one ends.</summary>
    public bool AutoDisplayNextCreation { get; set; } = true;

    /// <summary>Without <see cref="AutoDisplayNextCreation"/>: whether the video loops (else the square hides at its end).</summary>
    public bool LoopCreationInManualMode { get; set; } = true;

    /// <summary>The local video played.</summary>
    public string AssetUrl => assetUrl;

    /// <summary>Whether the creative is a video (always here; no decision depends on it).</summary>
    public bool IsVideo => isVideo;

    /// <summary>The ad as its targets see it.</summary>
    public DisplayedAdInfo CurrentlyDisplayedAdInfo => currentlyDisplayedAdInfo;

    /// <summary>True once hidden; a hidden square can be neither shown nor hidden again.</summary>
    public bool IsDestroyed => isDestroyed;

    /// <summary>The player added to the host, while shown.</summary>
    public IVideoPlayer? VideoPlayer => videoPlayer;

    /// <summary>The service that made the square; the located one for a square made by hand.</summary>
    internal CrossPromoService? Service { get; set; }

    private CrossPromoService? OwningService => Service ?? global::Core.GetService<CrossPromoService>();

    /// <summary>Plays the square's video into <paramref name="targetTexture"/> through a player on <paramref name="host"/>.</summary>
    /// <param name="targetTexture">The texture the caller shows.</param>
    /// <param name="host">The scene object the player is added to.</param>
    /// <param name="hideElementDisplayingAdHandler">Called with the square when it hides, so that the caller can hide what shows the texture.</param>
    public void Show(RenderTexture targetTexture, SceneObject host, Action<EmbeddedSquare> hideElementDisplayingAdHandler)
    {
        if (isDestroyed)
        {
            Exceptions.Throw(new InvalidOperationException(WebViewAd.DisposedMessage));
            ShowFailed?.Invoke();
            return;
        }

        if (hideElementDisplayingAdHandler is null)
        {
            Exceptions.Throw(new ArgumentNullException(nameof(hideElementDisplayingAdHandler)));
            return;
        }

        if (host is null)
        {
            Exceptions.Throw(new ArgumentNullException(nameof(host)));
            return;
        }

        if (targetTexture is null)
        {
            Exceptions.Throw(new ArgumentNullException(nameof(targetTexture)));
            return;
        }

        hideElementDisplayingAd = hideElementDisplayingAdHandler;
        hostObject = host;
        renderTexture = targetTexture;
        ThreadUtility.ExecuteOnMainThread(InnerShow);
    }

    /// <summary>Not supported: the square needs a texture and a host.</summary>
    void IAd.Show() =>
        Exceptions.Throw(new NotSupportedException("An embedded square plays into a render texture: cast the ad to EmbeddedSquare and call Show(targetTexture, host, hideElementDisplayingAdHandler) with a render texture and a host object."));

    /// <summary>Reports a tap: one click dispatch at a time, <see cref="Clicked"/> at once, then the configured follow-up.</summary>
    public void Click()
    {
        try
        {
            if (isDestroyed)
            {
                Exceptions.Throw(new InvalidOperationException(WebViewAd.DisposedMessage));
                return;
            }

            if (currentClickTask is { IsCompleted: false })
                return;
            var service = OwningService;
            var dispatch = service?.ExecuteClickAsync(AdUnit.EmbeddedSquare, currentlyDisplayedAdInfo) ?? System.Threading.Tasks.Task.CompletedTask;
            currentClickTask = dispatch;
            _ = ForgetClickWhenDone(dispatch);
            Clicked?.Invoke();
            switch (service?.ConfigNode?.embeddedSquareConfiguration?.behaviourOnClick ?? EmbeddedSquareBehaviourOnClick.ShowNextVideo)
            {
                case EmbeddedSquareBehaviourOnClick.DoNothing:
                    break;
                case EmbeddedSquareBehaviourOnClick.Hide:
                    Hide();
                    break;
                case EmbeddedSquareBehaviourOnClick.ShowNextVideo:
                    Next();
                    break;
                case var other:
                    Exceptions.Throw(new ArgumentOutOfRangeException("behaviourOnClick", other, null));
                    break;
            }
        }
        catch (Exception e)
        {
            Log.ErrorFormat("[CP] Exception during click.\n{0}", e);
        }
    }

    /// <summary>Shows the next ready video of the square's placement, or hides when there is none.</summary>
    public void Next()
    {
        if (isDestroyed)
        {
            Exceptions.Throw(new InvalidOperationException(WebViewAd.DisposedMessage));
            ShowFailed?.Invoke();
            return;
        }

        if (OwningService?.GetAd(AdUnit.EmbeddedSquare, currentlyDisplayedAdInfo.placementIdentifier) is EmbeddedSquare next)
        {
            assetUrl = next.assetUrl;
            isVideo = next.isVideo;
            currentlyDisplayedAdInfo = next.currentlyDisplayedAdInfo;
            ThreadUtility.ExecuteOnMainThread(InnerShow);
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Stops and removes the player, calls the caller's hide handler and raises <see cref="Hidden"/>; final.</summary>
    public void Hide()
    {
        if (isDestroyed)
        {
            Exceptions.Throw(new InvalidOperationException(WebViewAd.DisposedMessage));
            return;
        }

        isDestroyed = true;
        var player = videoPlayer;
        videoPlayer = null;
        if (player is not null)
            ThreadUtility.ExecuteOnMainThread(() => RemovePlayer(player));
        hideElementDisplayingAd?.Invoke(this);
        hostObject = null;
        renderTexture = null;
        Hidden?.Invoke();
        Hidden = null;
        hideElementDisplayingAd = null;
    }

    /// <summary>The same as <see cref="Hide"/>.</summary>
    public void Destroy() => Hide();

    /// <summary>Records one more impression, only when the square is usable and leaves impressions to the caller.</summary>
    public void Impress()
    {
        if (!isDestroyed && !AutoExecuteImpression)
            OwningService?.ExecuteImpression(AdUnit.EmbeddedSquare, currentlyDisplayedAdInfo);
    }

    // Main thread.
    private void InnerShow()
    {
        if (isDestroyed || hostObject is not { IsAlive: true } host || renderTexture is null)
            return;
        if (videoPlayer is null)
        {
            videoPlayer = CrossPromoPlatform.AddVideoPlayer(host);
            if (videoPlayer is null)
            {
                Log.Error("[CP] This platform has no video player; the embedded square cannot be shown.");
                ShowFailed?.Invoke();
                return;
            }
        }

        var player = videoPlayer;
        player.TargetTexture = renderTexture;
        player.PlaysAudio = false;
        player.LoopPointReached -= OnVideoEnded;
        player.LoopPointReached += OnVideoEnded;
        player.IsLooping = !AutoDisplayNextCreation && LoopCreationInManualMode;
        player.Url = assetUrl;
        player.Play();
        Shown?.Invoke();
        Log.Info(() => "[CP] Show embedded square with promoted app id " + currentlyDisplayedAdInfo.promotedAppId + ".");
        OwningService?.ExecuteImpression(AdUnit.EmbeddedSquare, currentlyDisplayedAdInfo);
    }

    private void OnVideoEnded()
    {
        if (videoPlayer is { } player)
            player.LoopPointReached -= OnVideoEnded;
        if (isDestroyed)
            return;
        if (AutoDisplayNextCreation)
            Next();
        else if (!LoopCreationInManualMode)
            Hide();
    }

    private void RemovePlayer(IVideoPlayer player)
    {
        player.LoopPointReached -= OnVideoEnded;
        player.Stop();
        if (player is Component component)
            Component.Destroy(component);
    }

    private async System.Threading.Tasks.Task ForgetClickWhenDone(System.Threading.Tasks.Task dispatch)
    {
        try
        {
            await dispatch.ConfigureAwait(false);
        }
        finally
        {
            if (ReferenceEquals(currentClickTask, dispatch))
                currentClickTask = null;
        }
    }
}
