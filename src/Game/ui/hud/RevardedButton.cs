using Engine.Net;
using Engine.Objects;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>
/// A button that plays a rewarded video: interactable only while the reachability check reports a
/// connection, it asks the ad rules for a video when pressed and reports the outcome through its events.
/// </summary>
/// <remarks>
/// Start hook: hears the reachability checker and its button's clicks. A press leaves the button
/// non-interactable until <see cref="TryActiveButton"/> runs again: on the next <see cref="Show"/>, on a
/// connection change while shown, or when its owner calls it. Main thread only.
/// </remarks>
public class RevardedButton : ImprovedBehaviour
{
    /// <summary>Seconds of every show and hide.</summary>
    public const float ShowTime = 0.35f;

    /// <summary>The visible body, scaled to show and hide the button.</summary>
    public Transform? content;

    /// <summary>Shown while the button is off for lack of a connection (may be absent).</summary>
    public Transform? internetConnectionStatusIcon;

    /// <summary>The clickable widget.</summary>
    public Button? button;

    /// <summary>Authored; showing and hiding always take <see cref="ShowTime"/>.</summary>
    public float scaleTime = ShowTime;

    /// <summary>Whether the button is currently shown.</summary>
    public bool isShowed;

    private Action<ReachabilityStatus>? onStatusChanged;

    /// <summary>Raised when this button's video succeeded.</summary>
    public event Action? OnShowRewarded;

    /// <summary>Raised when no video could be shown, or it failed or was cancelled.</summary>
    public event Action? OnFailRewarded;

    /// <summary>Raised with the connection state each time the button re-evaluates itself.</summary>
    public event Action<bool>? OnInternetStatusChange;

    public AddsManager addsManager => AddsManager.Instance;

    protected override void OnStart()
    {
        onStatusChanged = _ => OnConnectionStatusChanged();
        NetworkReachability.StatusChanged += onStatusChanged;
        button?.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnDestroy()
    {
        // The checker is static and outlives the shelf scene.
        if (onStatusChanged is not null)
            NetworkReachability.StatusChanged -= onStatusChanged;
    }

    /// <summary>Checks the connection, marks the button shown, evaluates it and grows it in.</summary>
    public virtual void Show()
    {
        InternetConnection.CheckInternetConnection();
        isShowed = true;
        TryActiveButton();
        ScaleContent(1f);
    }

    /// <summary>Marks the button hidden and shrinks it away.</summary>
    public void Hide()
    {
        isShowed = false;
        ScaleContent(0f);
    }

    /// <summary>Tweens the content's scale to <paramref name="scaleValue"/> over <see cref="ShowTime"/>.</summary>
    public void ScaleContent(float scaleValue)
    {
        if (content is null)
            return;
        Tweening.Kill(content);
        content.TweenScale(scaleValue, ShowTime);
    }

    /// <summary>Re-evaluates the button when shown.</summary>
    public void OnConnectionStatusChanged()
    {
        if (isShowed && IsAlive)
            TryActiveButton();
    }

    /// <summary>Interactable with a connection (icon hidden), else not (icon shown); reports the state.</summary>
    public virtual void TryActiveButton()
    {
        var connected = InternetConnection.IsHasInternetConnectionNow();
        OnInternetStatusChange?.Invoke(connected);
        SetActiveStatusToButton(connected);
        internetConnectionStatusIcon?.SceneObject.SetActive(!connected);
    }

    /// <summary>The connection state, reported through <see cref="OnInternetStatusChange"/>.</summary>
    public bool IsHasInternetConnection()
    {
        var connected = InternetConnection.IsHasInternetConnectionNow();
        OnInternetStatusChange?.Invoke(connected);
        return connected;
    }

    /// <summary>A press: ends the touch, taps, turns the button off and asks for the video.</summary>
    public virtual void OnButtonClick()
    {
        if (InputSystem.HasInstance)
            InputSystem.Instance.OnPointerDown(null);
        GameC.Haptic();
        InactiveButton();
        TryGetReward();
    }

    /// <summary>Asks the ad rules for a video with this button's success and failure steps.</summary>
    public void TryGetReward() => addsManager.TryGetRewarded(IsWasShowed, IsCanNotShow);

    /// <summary>No video: the HUD's no-video effect, <see cref="OnFailRewarded"/>, the button stays off.</summary>
    public virtual void IsCanNotShow()
    {
        if (MenuUI.HasInstance)
            MenuUI.Instance.ActiveNoVailableVideo();
        OnFailRewarded?.Invoke();
        InactiveButton();
    }

    /// <summary>The video was watched.</summary>
    public virtual void IsWasShowed() => OnClickCorrect();

    /// <summary>Raises <see cref="OnShowRewarded"/>.</summary>
    public virtual void OnClickCorrect() => OnShowRewarded?.Invoke();

    public void ActiveButton() => SetActiveStatusToButton(true);

    public void InactiveButton() => SetActiveStatusToButton(false);

    public void SetActiveStatusToButton(bool isInteractable)
    {
        if (button is not null)
            button.Interactable = isInteractable;
    }
}
