using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

/// <summary>
/// The multiplier bar of the win screen: an arrow sweeps back and forth over coloured segments, each
/// with a coin multiplier; the video button takes the multiplier under the arrow, the no-thanks button
/// declines it.
/// </summary>
/// <remarks>
/// Each showing raises exactly one of <see cref="OnGetRewarded"/> (video watched; the multiplier minus 1)
/// and <see cref="OnClickedNoThanksButton"/> (declined, or the video failed), once the player acts; any
/// later answer of the same showing is ignored, so the reward cannot be paid twice. The multiplier last
/// announced is forgotten at every showing, so the coins shown under the arrow are always this level's.
/// </remarks>
public partial class TapTimeBar : ImprovedBehaviour
{
    /// <summary>The video button of the bar.</summary>
    public TapTimerGetButton? tapTimerGetButton;

    /// <summary>Pulse on the video button (may be absent).</summary>
    public ButtonPulseEffect? getButtonFeel;

    /// <summary>Declines the video.</summary>
    public Button? noThanksButton;

    /// <summary>Arrow's local position when the bar is shown.</summary>
    public Vector3 startPosition;

    /// <summary>Other end of the arrow's sweep.</summary>
    public Vector3 targetPosition;

    /// <summary>The bar object, switched on while shown.</summary>
    public RectTransform? bar;

    /// <summary>The moving arrow.</summary>
    public RectTransform? arrow;

    /// <summary>Coins the player would get at the arrow's current multiplier.</summary>
    public Text? arrowText;

    /// <summary>The multiplier segments, compared with the arrow's local x.</summary>
    public BarSegment[] barSegments = [];

    /// <summary>Easing of one sweep.</summary>
    public Curve moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Seconds of one sweep.</summary>
    public float moveDuration = 1f;

    /// <summary>One label per segment, same index as <see cref="barSegments"/>.</summary>
    public Text[] texts = [];

    /// <summary>Seconds of a segment label's pop.</summary>
    public float selectTime = 0.2f;

    /// <summary>Delay before the no-thanks button pops in.</summary>
    public float noThanksButtonShowDelay = 0.2f;

    /// <summary>The running sweep.</summary>
    public Tween? moveTween;

    /// <summary>Multiplier of the last segment found under the arrow.</summary>
    public float multiplier;

    /// <summary>Multiplier last announced.</summary>
    public float lastMultiplier;

    /// <summary>Arrow x used for the last lookup.</summary>
    public float position;

    /// <summary>Index of the last segment found.</summary>
    public int barFragmentIndex;

    /// <summary>The no-thanks pop-in.</summary>
    public Sequence? sequenceShowButton;

    private Action? checkMultiplier;
    private Action? noThanks;
    private Action? stopArrow;
    private Action? onWatched;
    private Action? onFailed;
    private Transform? poppingLabel;
    private float popTime = -1f;
    private bool answered;

    /// <summary>New multiplier under the arrow.</summary>
    public event Action<float>? OnMultiplierChanged;

    /// <summary>Video watched; carries the multiplier minus 1.</summary>
    public event Action<float>? OnGetRewarded;

    /// <summary>The player declined, or the video failed.</summary>
    public event Action? OnClickedNoThanksButton;

    /// <summary>True from <see cref="Show"/> until the player's choice for this showing has been raised.</summary>
    public bool IsWaitingForChoice => bar is { SceneObject.ActiveSelf: true } && !answered;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        checkMultiplier = CheckMultiplier;
        noThanks = OnNoThanksButtonClicked;
        stopArrow = OnButtonClicked;
        onWatched = SendMultiplayerValue;
        onFailed = OnFailShowRewarded;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (tapTimerGetButton is not null)
        {
            tapTimerGetButton.OnButtonClicked += stopArrow;
            tapTimerGetButton.OnShowRewarded += onWatched;
            tapTimerGetButton.OnFailRewarded += onFailed;
        }

        noThanksButton?.OnClick.AddListener(noThanks!);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (tapTimerGetButton is not null)
        {
            tapTimerGetButton.OnButtonClicked -= stopArrow;
            tapTimerGetButton.OnShowRewarded -= onWatched;
            tapTimerGetButton.OnFailRewarded -= onFailed;
        }

        if (noThanks is not null)
            noThanksButton?.OnClick.RemoveListener(noThanks);
    }

    /// <summary>Arrow to its start, video button in, bar on, pulse, the no-thanks pop-in, and the sweep.</summary>
    public void Show()
    {
        answered = false;
        lastMultiplier = 0f;
        if (arrow is not null)
            arrow.Transform.LocalPosition = startPosition;
        tapTimerGetButton?.Show();
        bar?.SceneObject.SetActive(true);
        getButtonFeel?.Play();
        if (noThanksButton is not null)
            ShowButton(noThanksButton, noThanksButtonShowDelay);
        Move();
    }

    /// <summary>Stops everything and switches the bar off.</summary>
    public void Hide()
    {
        getButtonFeel?.Stop();
        tapTimerGetButton?.Hide();
        KillSweep();
        bar?.SceneObject.SetActive(false);
    }

    /// <summary>The multiplier under the arrow now.</summary>
    public float GetMultiplier() => DefineMultiplier();

    /// <summary>Makes both buttons inert: the no-thanks button shrinks away, the video button is disabled, the arrow stops.</summary>
    public void InactiveButtons()
    {
        sequenceShowButton?.Kill();
        if (noThanksButton is not null)
        {
            Tweening.Kill(noThanksButton.Transform);
            noThanksButton.Transform.TweenScale(0f, RevardedButton.ScaleDuration);
            noThanksButton.Interactable = false;
        }

        tapTimerGetButton?.InactiveButton();
        KillSweep();
    }

    /// <summary>The multiplier of the last segment holding the arrow's rounded x; a place outside every segment keeps the previous one.</summary>
    public float DefineMultiplier()
    {
        var x = arrow?.Transform.LocalPosition.X ?? 0f;
        position = MathF.Round(x, MidpointRounding.ToEven);
        for (var i = 0; i < barSegments.Length; i++)
        {
            var s = barSegments[i];
            if (s.Limits.X <= position && position <= s.Limits.Y)
            {
                barFragmentIndex = i;
                multiplier = s.Multiplier;
            }
        }

        return multiplier;
    }

    /// <summary>At each step of the sweep: a new multiplier is announced, the coins under the arrow written, its label popped and a light haptic played.</summary>
    public void CheckMultiplier()
    {
        var items = LevelItemCount();
        if (DefineMultiplier() == lastMultiplier)
            return;
        lastMultiplier = multiplier;
        OnMultiplierChanged?.Invoke(multiplier);
        if (arrowText is not null)
            arrowText.Value = NumberText.Of((int)MathF.Round(items * multiplier, MidpointRounding.ToEven));
        PopLabel(barFragmentIndex);
        Taptic.Light();
    }

    /// <summary>The level's item count, as the reward panel pays it.</summary>
    public static int LevelItemCount() => SceneController.HasInstance ? SceneController.Instance.GetSettingsPerLevel()?.totalItemCount ?? 0 : 0;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // The label pop is stepped here rather than tweened, so a sweep over the segments allocates nothing.
        if (poppingLabel is null || popTime < 0f)
            return;
        popTime += Time.DeltaTime;
        var k = Ease.Evaluate(EaseKind.InOutCubic, selectTime <= 0f ? 1f : Math.Clamp(popTime / selectTime, 0f, 1f));
        poppingLabel.LocalScale = new Vector3(1.25f + (1f - 1.25f) * k);
        if (popTime >= selectTime)
            popTime = -1f;
    }

    /// <summary>The video button was pressed: the pulse and the sweep stop, the arrow stays where it is.</summary>
    public void OnButtonClicked()
    {
        getButtonFeel?.Stop();
        KillSweep();
    }

    /// <summary>The video was watched: the multiplier under the arrow, minus 1, goes out once, and the buttons go inert.</summary>
    public void SendMultiplayerValue()
    {
        if (answered)
            return;
        answered = true;
        var m = DefineMultiplier();
        OnGetRewarded?.Invoke(m - 1f);
        InactiveButtons();
    }

    /// <summary>The video failed or none was available: treated as a decline.</summary>
    public void OnFailShowRewarded()
    {
        if (answered)
            return;
        answered = true;
        OnClickedNoThanksButton?.Invoke();
        Hide();
    }

    /// <summary>The player declined.</summary>
    public void OnNoThanksButtonClicked()
    {
        // A decline while the video is being shown would pay twice; the video's answer decides.
        if (answered || tapTimerGetButton is { IsWaitingForVideo: true })
            return;
        answered = true;
        Hide();
        OnClickedNoThanksButton?.Invoke();
    }

    /// <summary>Activates the button, pops it in after <paramref name="showDelay"/> and makes it usable.</summary>
    public void ShowButton(Button button, float showDelay)
    {
        ArgumentNullException.ThrowIfNull(button);
        sequenceShowButton?.Kill();
        button.Interactable = true;
        sequenceShowButton = Quillop.UI.EndScreenButtons.PopIn(button, showDelay, makeInteractable: false);
    }

    /// <summary>Kills the previous sweep and sweeps the arrow back and forth for ever.</summary>
    public void Move()
    {
        KillSweep();
        if (arrow is null)
            return;
        moveTween = arrow.Transform.TweenLocalMove(targetPosition, moveDuration)
            .SetEase(moveCurve)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(checkMultiplier);
    }

    private void KillSweep()
    {
        moveTween?.Kill();
        moveTween = null;
    }

    private void PopLabel(int index)
    {
        if (poppingLabel is not null)
            poppingLabel.LocalScale = Vector3.One;
        poppingLabel = index >= 0 && index < texts.Length ? texts[index]?.Transform : null;
        popTime = poppingLabel is null ? -1f : 0f;
        if (poppingLabel is not null)
            poppingLabel.LocalScale = new Vector3(1.25f);
    }
}
