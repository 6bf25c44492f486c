/*
 * Stands in for the platform parts that cross-promotion ads use: web views, the installed-app
 * lookup and the video player. The doubles store what the ads ask of them, and tests read those
 * records or raise events through the stored listeners and End. Video players register themselves
 * in a static list, because the code under test creates them and the test has no other reference.
 */
using Engine.Objects;
using Engine.Rendering;
using Pellium.CrossPromo;

namespace Sdk.Tests.CrossPromo;

/// <summary>The web-view plugin of all three formats: records every call and lets the test send the plugin's events.</summary>
public sealed class RecordingWebViews : IWebViewBanner, IWebViewInterstitial, IWebViewRewarded
{
    private readonly List<string> calls = new();

    public IReadOnlyList<string> Calls
    {
        get
        {
            // Returns a copy made under the lock, so a test can walk the list while further calls
            // are recorded.
            lock (calls)
                return calls.ToArray();
        }
    }

    public IWebViewAdEventListener? BannerListener { get; private set; }

    public IWebViewAdEventListener? InterstitialListener { get; private set; }

    public IWebViewAdEventListener? RewardedListener { get; private set; }

    public string LastDisplayContent { get; private set; } = string.Empty;

    /// <summary>
    /// Implemented explicitly, as the three interfaces declare the same method signature; this
    /// keeps one listener per format.
    /// </summary>
    void IWebViewBanner.SetAdEventListener(IWebViewAdEventListener listener)
    {
        BannerListener = listener;
        Record("banner listener");
    }

    public void ShowBanner(string adId, string hostAssetPath, string displayContent) => Show("ShowBanner", adId, displayContent);

    public void HideBanner() => Record("HideBanner");

    public void UnloadBanner() => Record("UnloadBanner");

    public void ShowInterstitial(string adId, string hostAssetPath, string displayContent) => Show("ShowInterstitial", adId, displayContent);

    void IWebViewInterstitial.SetAdEventListener(IWebViewAdEventListener listener)
    {
        InterstitialListener = listener;
        Record("interstitial listener");
    }

    public void ShowRewarded(string adId, string hostAssetPath, string displayContent) => Show("ShowRewarded", adId, displayContent);

    void IWebViewRewarded.SetAdEventListener(IWebViewAdEventListener listener)
    {
        RewardedListener = listener;
        Record("rewarded listener");
    }

    private void Show(string call, string adId, string displayContent)
    {
        // Stored before the call is recorded, so a test that has seen the call in Calls also finds
        // its content here.
        LastDisplayContent = displayContent;
        Record(call + " " + adId);
    }

    private void Record(string call)
    {
        lock (calls)
            calls.Add(call);
    }
}

/// <summary>A package manager that knows the installed apps the test names.</summary>
public sealed class InstalledAppsDouble : IInstalledApplications
{
    /// <summary>
    /// Compares names by ordinal, so a package name must match in case as well.
    /// </summary>
    public HashSet<string> Installed { get; } = new(StringComparer.Ordinal);

    public bool HasLaunchEntry(string packageName) => Installed.Contains(packageName);
}

/// <summary>A video player that records what it was asked and ends its video when the test says so.</summary>
public sealed class RecordingVideoPlayer : Component, IVideoPlayer
{
    public static List<RecordingVideoPlayer> Made { get; } = new();

    public RecordingVideoPlayer() => Made.Add(this);

    public event Action? LoopPointReached;

    public string Url { get; set; } = string.Empty;

    public RenderTexture? TargetTexture { get; set; }

    public bool IsLooping { get; set; }

    /// <summary>
    /// Starts as true, so a test that finds false knows the ad turned the sound off.
    /// </summary>
    public bool PlaysAudio { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public List<string> Played { get; } = new();

    public int Stops { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        // Keeps the address as it was at this call; a later change of Url does not alter the
        // record.
        Played.Add(Url);
    }

    public void Stop()
    {
        IsPlaying = false;
        Stops++;
    }

    /// <summary>
    /// Raises the event and nothing else: IsPlaying stays as it was, and what follows is up to the
    /// subscriber.
    /// </summary>
    public void End() => LoopPointReached?.Invoke();
}
