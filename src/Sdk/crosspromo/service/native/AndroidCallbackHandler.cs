namespace Pellium.CrossPromo;

/// <summary>The listener handed to the web-view plugin: forwards every event unchanged to its callback.</summary>
public sealed class AndroidCallbackHandler : IWebViewAdEventListener
{
    private readonly Action<string, string, string> callback;

    /// <summary>A listener that calls <paramref name="callback"/> with (ad id, event id, data).</summary>
    public AndroidCallbackHandler(Action<string, string, string> callback) =>
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));

    /// <inheritdoc/>
    public void OnAdEventReceived(string adId, string eventId, string data) => callback(adId, eventId, data);
}
