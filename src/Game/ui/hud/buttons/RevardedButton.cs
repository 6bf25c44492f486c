using Engine.Net;
using Engine.Objects;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>
/// Base of every button that plays a rewarded video: interactable only while the reachability check
/// reports a connection, asks the ad rules for a video when pressed, and reports the outcome through
/// <see cref="OnShowRewarded"/> and <see cref="OnFailRewarded"/>.
/// </summary>
/// <remarks>
/// A press makes the button inert until it is evaluated again (the next <see cref="Show"/>, a connection
/// change while shown, or its owner's <see cref="TryActiveButton"/>). Each request takes exactly one
/// answer: a second answer, or an answer to an earlier request, is ignored, so a video pays at most once
/// whatever the ad layer reports. Main thread only.
/// </remarks>
public class RevardedButton : ImprovedBehaviour
{
    /// <summary>Seconds of every show, hide and scale of the content.</summary>
    public const float ScaleDuration = 0.35f;

    /// <summary>The visible body, scaled to show and hide the button.</summary>
    public Transform? content;

    /// <summary>Shown while the button is disabled for lack of a connection.</summary>
    public Transform? internetConnectionStatusIcon;

    /// <summary>The clickable widget.</summary>
    public Button? button;

    /// <summary>Authored; showing and hiding always take <see cref="ScaleDuration"/>.</summary>
    public float scaleTime = ScaleDuration;

    /// <summary>Whether the button is currently shown.</summary>
    public bool isShowed;

    private Action<ReachabilityStatus>? connectionChanged;
    private Action? click;
    private int requestCount;
    private int pendingRequest;

    /// <summary>Raised when this button's video succeeded.</summary>
    public event Action? OnShowRewarded;

    /// <summary>Raised when no video could be shown (none ready, failed or cancelled).</summary>
    public event Action? OnFailRewarded;

    /// <summary>Raised with the connection state each time the button evaluates itself.</summary>
    public event Action<bool>? OnInternetStatusChange;

    /// <summary>The game's ad rules.</summary>
    public AddsManager addsManager => AddsManager.Instance;

    /// <summary>True between a request for a video and its answer.</summary>
    public bool IsWaitingForVideo => pendingRequest != 0;

    /// <summary>Whether a press would reach the button now.</summary>
    public bool IsInteractable => button is not null && button.Interactable;

    /// <inheritdoc />
    protected override void OnStart()
    {
        connectionChanged = _ => OnConnectionStatusChanged();
        NetworkReachability.StatusChanged += connectionChanged;
        click = OnButtonClick;
        button?.OnClick.AddListener(click);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // The reachability checker is static and outlives the button.
        if (connectionChanged is not null)
            NetworkReachability.StatusChanged -= connectionChanged;
        if (click is not null)
            button?.OnClick.RemoveListener(click);
    }

    /// <summary>Starts a connection check, evaluates the button and grows it in.</summary>
    public virtual void Show()
    {
        InternetConnection.CheckInternetConnection();
        isShowed = true;
        TryActiveButton();
        ScaleContent(1f);
    }

    /// <summary>Shrinks the button out.</summary>
    public void Hide()
    {
        isShowed = false;
        ScaleContent(0f);
    }

    /// <summary>Tweens the content's scale to <paramref name="scaleValue"/>.</summary>
    public void ScaleContent(float scaleValue)
    {
        if (content is null)
            return;
        Tweening.Kill(content);
        content.TweenScale(scaleValue, ScaleDuration);
    }

    /// <summary>A connection change re-evaluates a shown button; a hidden one is left alone.</summary>
    public void OnConnectionStatusChanged()
    {
        if (isShowed)
            TryActiveButton();
    }

    /// <summary>Interactable (no warning icon) exactly when connected.</summary>
    public virtual void TryActiveButton()
    {
        var connected = IsHasInternetConnection();
        SetActiveStatusToButton(connected);
        internetConnectionStatusIcon?.SceneObject.SetActive(!connected);
    }

    /// <summary>Whether the device counts as connected now; raises <see cref="OnInternetStatusChange"/>.</summary>
    public bool IsHasInternetConnection()
    {
        var connected = InternetConnection.IsHasInternetConnectionNow();
        OnInternetStatusChange?.Invoke(connected);
        return connected;
    }

    /// <summary>The press: the touch notification, the light haptic, the button goes inert and the video is asked for.</summary>
    public virtual void OnButtonClick()
    {
        if (InputSystem.HasInstance)
            InputSystem.Instance.OnPointerDown(null);
        GameC.Haptic();
        InactiveButton();
        TryGetReward();
    }

    /// <summary>Asks the ad rules for a video; its one answer goes to <see cref="IsWasShowed"/> or <see cref="IsCanNotShow"/>.</summary>
    public void TryGetReward()
    {
        var request = ++requestCount;
        pendingRequest = request;
        addsManager.TryGetRewarded(() => Answer(request, watched: true), () => Answer(request, watched: false));
    }

    /// <summary>No video: the HUD's no-video effect, <see cref="OnFailRewarded"/>, and the button stays inert.</summary>
    public virtual void IsCanNotShow()
    {
        if (MenuUI.HasInstance)
            MenuUI.Instance.ActiveNoVailableVideo();
        OnFailRewarded?.Invoke();
        InactiveButton();
    }

    /// <summary>The video was watched.</summary>
    public virtual void IsWasShowed() => OnClickCorrect();

    /// <summary>Grants this button's reward; the base raises <see cref="OnShowRewarded"/>.</summary>
    public virtual void OnClickCorrect() => RaiseShowRewarded();

    public void ActiveButton() => SetActiveStatusToButton(true);

    public void InactiveButton() => SetActiveStatusToButton(false);

    public void SetActiveStatusToButton(bool isInteractable)
    {
        if (button is not null)
            button.Interactable = isInteractable;
    }

    /// <summary>Raises <see cref="OnShowRewarded"/> for derived buttons that grant more first.</summary>
    protected void RaiseShowRewarded() => OnShowRewarded?.Invoke();

    /// <summary>Raises <see cref="OnInternetStatusChange"/> for derived buttons that evaluate themselves.</summary>
    protected void RaiseInternetStatusChange(bool connected) => OnInternetStatusChange?.Invoke(connected);

    // Only the first answer to the latest request counts.
    private void Answer(int request, bool watched)
    {
        if (request != pendingRequest || !IsAlive)
            return;
        pendingRequest = 0;
        if (watched)
            IsWasShowed();
        else
            IsCanNotShow();
    }
}
