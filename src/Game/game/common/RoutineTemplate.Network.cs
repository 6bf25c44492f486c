using System.Collections;
using Engine.Objects;

public static partial class RoutineTemplate
{
    /// <summary>Address of the reachability echo; a setting.</summary>
    public static string DefaultEchoAddress { get; set; } = "https://example.com/";

    /// <summary>HEAD request to the echo address; true only for status 200 without connection or protocol errors.</summary>
    public static RoutineItem CheckInternetConnection(Component host, Action<bool> callback, int timeout = 5, string? echoAddress = null) =>
        Item(host, Check(callback, timeout, echoAddress ?? DefaultEchoAddress));

    public static RoutineChainItem CheckInternetConnection(Component host, bool chainHead, Action<bool> callback, int timeout = 5, string? echoAddress = null) =>
        Chain(host, chainHead, Check(callback, timeout, echoAddress ?? DefaultEchoAddress));

    private static IEnumerator Check(Action<bool> callback, int timeout, string address)
    {
        var request = Head(address, timeout);
        yield return request;
        callback(request.IsCompletedSuccessfully && request.Result);
    }

    private static async Task<bool> Head(string address, int timeout)
    {
        try
        {
            // The given time-out as it is; 0 or less means the request waits for its answer.
            using var client = new HttpClient { Timeout = timeout > 0 ? TimeSpan.FromSeconds(timeout) : Timeout.InfiniteTimeSpan };
            using var response = await client.SendAsync(new HttpRequestMessage(HttpMethod.Head, address)).ConfigureAwait(false);
            return (int)response.StatusCode == 200;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            return false;
        }
    }
}
