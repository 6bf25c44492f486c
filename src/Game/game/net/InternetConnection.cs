using System.Collections;
using Engine.Net;
using Engine.Objects;
using Engine.Routines;

/// <summary>
/// Static queries over the network-reachability checker, plus a one-off page test and a polling wait
/// (which nothing in the game calls).
/// </summary>
public static class InternetConnection
{
    /// <summary>Address of the page test; a setting, plain HTTP as the test expects.</summary>
    public static string PageTestAddress { get; set; } = "http://example.com/";

    /// <summary>Text the start of the test page contains.</summary>
    public static string PageTestMarker { get; set; } = "<!doctype html>";

    /// <summary>Replaces the page download (tests); null restores the real request.</summary>
    public static Func<string, string>? PageFetcher { get; set; }

    /// <summary>Starts a check unless one is running.</summary>
    public static void CheckInternetConnection()
    {
        if (!NetworkReachability.IsChecking)
            NetworkReachability.StartCheck();
    }

    /// <summary>True while the status is pending or connected; before the first check the device counts as online.</summary>
    public static bool IsHasInternetConnectionNow() =>
        NetworkReachability.Status is ReachabilityStatus.PendingCheck or ReachabilityStatus.Connected;

    public static void SetCheckInterval(float intervalTime) => NetworkReachability.NormalInterval = intervalTime;

    /// <summary>Downloads the start of the test page and looks for its marker; blocks the calling thread.</summary>
    public static bool GetInternetConnectionStatus()
    {
        var html = GetHtmlFromUri(PageTestAddress);
        return !string.IsNullOrEmpty(html) && html.Contains(PageTestMarker, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The first 80 characters of the answer when its status is 200 to 298; empty text otherwise.</summary>
    public static string GetHtmlFromUri(string resource)
    {
        if (PageFetcher is not null)
            return PageFetcher(resource);
        try
        {
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            using var response = client.Send(new HttpRequestMessage(HttpMethod.Get, resource), HttpCompletionOption.ResponseHeadersRead);
            var code = (int)response.StatusCode;
            if (code is < 200 or > 298)
                return string.Empty;
            using var reader = new StreamReader(response.Content.ReadAsStream());
            var buffer = new char[80];
            var read = reader.ReadBlock(buffer, 0, buffer.Length);
            return new string(buffer, 0, read);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException or UriFormatException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// Runs the page test on the host, again every <paramref name="time"/> / 4 seconds while it fails;
    /// reports true on the first success, or false once <paramref name="time"/> seconds have passed.
    /// </summary>
    public static RoutineItem WaitForInternetConnection(Component host, float time, Action<bool> action) =>
        new(host, WaitRoutine(time, action), true);

    private static IEnumerator WaitRoutine(float time, Action<bool> action)
    {
        var started = Engine.Timing.Time.GameTime;
        while (true)
        {
            if (GetInternetConnectionStatus())
            {
                action(true);
                yield break;
            }

            yield return new WaitSeconds(time / 4f);
            if (Engine.Timing.Time.GameTime - started >= time - 1e-4f)
            {
                action(false);
                yield break;
            }
        }
    }
}
