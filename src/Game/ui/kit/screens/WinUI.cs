using System.Numerics;
using Engine.Particles;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>
/// The win screen: fades in with its panels, runs the multiplier bar and the reward panel, and moves on
/// to the next level by itself — 2 s after the player declined the video (or it failed), or 2 s after
/// the video reward's animation finished.
/// </summary>
/// <remarks>
/// Each showing moves on once: a second continue before the next <see cref="Show"/> (a late answer, a
/// double tap) does nothing, so the level flow is asked for the next level exactly once; a level that
/// starts loading while the screen still shows takes it away at once. The 2 s waits run on this
/// component, which stays active while its content hides.
/// </remarks>
public class WinUI : BaseEndScreenUI
{
    /// <summary>Seconds between the reward and the move to the next level.</summary>
    public const float ContinueDelay = 2f;

    /// <summary>Continues at once; kept at scale 0 in the game.</summary>
    public Button? continueButton;

    /// <summary>Played on show and again with the video reward.</summary>
    public List<ParticleSystem> effects = new();

    /// <summary>The multiplier bar.</summary>
    public TapTimeBar? tapTimeBar;

    /// <summary>The reward panel.</summary>
    public WinRewardUI? winRewardUI;

    private bool initialized;
    private bool continued;
    private Action? continueClick;
    private Action<float>? rewarded;
    private Action? declined;
    private Action? nextLevel;
    private RoutineItem? pendingContinue;
    private GameC? levelEvents;

    /// <summary>True once this showing has moved on.</summary>
    public bool HasContinued => continued;

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (initialized)
            return;
        initialized = true;
        continueClick = OnContinueButtonClicked;
        continueButton?.OnClick.AddListener(continueClick);
        rewarded = OnGetRewardedMultiplayer;
        declined = OnClickedNoThanksButton;
        nextLevel = OnGetNextLevel;
        if (tapTimeBar is not null)
        {
            tapTimeBar.OnGetRewarded += rewarded;
            tapTimeBar.OnClickedNoThanksButton += declined;
        }

        if (winRewardUI is not null)
            winRewardUI.OnAnimationCompleted += nextLevel;
        if (GameC.HasInstance)
        {
            levelEvents = GameC.Instance;
            levelEvents.OnLevelStartLoading += OnLevelStartLoading;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (continueClick is not null)
            continueButton?.OnClick.RemoveListener(continueClick);
        if (tapTimeBar is not null)
        {
            tapTimeBar.OnGetRewarded -= rewarded;
            tapTimeBar.OnClickedNoThanksButton -= declined;
        }

        if (winRewardUI is not null)
            winRewardUI.OnAnimationCompleted -= nextLevel;
        if (levelEvents is not null)
            levelEvents.OnLevelStartLoading -= OnLevelStartLoading;
    }

    /// <inheritdoc />
    public override void Show()
    {
        continued = false;
        pendingContinue?.Stop();
        pendingContinue = null;
        base.Show();
        tapTimeBar?.Show();
        winRewardUI?.Show();
        PlayEffects();
        if (continueButton is not null)
            continueButton.Transform.LocalScale = Vector3.Zero;
    }

    /// <inheritdoc />
    public override void Hide()
    {
        KillElementsTweens();
        base.Hide();
        tapTimeBar?.Hide();
        winRewardUI?.Hide();
        if (continueButton is not null)
            continueButton.Interactable = false;
    }

    /// <summary>Hides the screen and moves to the next level (once per showing).</summary>
    public virtual void OnContinueButtonClicked()
    {
        if (continued)
            return;
        continued = true;
        pendingContinue?.Stop();
        pendingContinue = null;
        Hide();
        GameC.Instance.NextLevel();
        Taptic.Selection();
    }

    /// <summary>Declined or failed: the base coins are paid, and 2 s later the game moves on.</summary>
    public void OnClickedNoThanksButton()
    {
        winRewardUI?.AnimateCoins();
        ContinueLater();
    }

    /// <summary>Video watched: the effects again and the multiplied reward.</summary>
    public void OnGetRewardedMultiplayer(float multiplayer)
    {
        PlayEffects();
        winRewardUI?.Show(multiplayer);
    }

    /// <summary>The bonus animation finished: 2 s later the game moves on.</summary>
    public void OnGetNextLevel() => ContinueLater();

    public void PlayEffects()
    {
        foreach (var effect in effects)
        {
            if (effect is { IsAlive: true })
                effect.Play();
        }
    }

    /// <summary>Activates the button, pops it in after <paramref name="showDelay"/> and then makes it usable.</summary>
    public void ShowButton(Button button, float showDelay) => EndScreenButtons.PopIn(button, showDelay, makeInteractable: true);

    // A level change the screen did not start (a restart, the developer console) leaves nothing behind:
    // the screen goes at once and its pending move on is dropped, so the flow is not asked twice.
    private void OnLevelStartLoading(int level, LevelType levelType)
    {
        if (!IsShown)
            return;
        continued = true;
        pendingContinue?.Stop();
        pendingContinue = null;
        tapTimeBar?.Hide();
        winRewardUI?.Hide();
        HideInstant();
    }

    private void ContinueLater()
    {
        if (continued || pendingContinue is not null)
            return;
        if (IsActiveAndEnabled)
            pendingContinue = RoutineTemplate.WaitAndDoRoutine(this, ContinueDelay, OnContinueButtonClicked);
        else
            OnContinueButtonClicked();
    }
}
