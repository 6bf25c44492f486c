/// <summary>The game's ad rules. Until the ad layer exists no interstitial is ever shown.</summary>
public class AddsManager : SceneSingleton<AddsManager>
{
    /// <summary>Asks for an interstitial; exactly one callback runs. No interstitial is shown, so the close callback runs at once.</summary>
    public void TryShowInterstitial(Action onCloseEvent, Action onFailEvent)
    {
        ArgumentNullException.ThrowIfNull(onCloseEvent);
        ArgumentNullException.ThrowIfNull(onFailEvent);
        onCloseEvent();
    }
}
