using System.Globalization;
using Engine.Objects;
using Engine.Particles;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>
/// The lock panel over a shelf page that is not opened yet: it counts rewarded videos and opens the page
/// once the page's target count is reached.
/// </summary>
/// <remarks>
/// Shown while an unopened page is on screen (the page controller's events). Every watched video is written
/// with the main document at once. A failed video lets the button try again shortly, so the panel never
/// stays stuck with a dead button. Main thread only.
/// </remarks>
public class BlockShelvePage : ImprovedBehaviour
{
    /// <summary>Seconds of the panel's fades and of each element's appearance.</summary>
    public const float AppearTime = 0.25f;

    /// <summary>Opacity of the shown backdrop.</summary>
    public const float BackgroundAlpha = 0.99f;

    /// <summary>Effects played when the page opens.</summary>
    public List<ParticleSystem> onOpenParticles = new();

    /// <summary>The panel's canvas, disabled while hidden.</summary>
    public Canvas? canvas;

    /// <summary>Backdrop faded in and out.</summary>
    public Image? background;

    /// <summary>Panel parts scaled in one after another.</summary>
    public List<Transform> elements = new();

    /// <summary>Text of the video count.</summary>
    public Text? rvSawStatus;

    /// <summary>The video button.</summary>
    public RevardedButton? rvButton;

    /// <summary>The record of the page shown.</summary>
    public ShelvePageData? currentPageData;

    public bool isShowed;

    private bool listening;

    /// <summary>Hears the panel events and the button's videos; starts hidden.</summary>
    public void Init()
    {
        if (!listening)
        {
            EventManager.OnNeedShowClosePagePanel.AddListener(Show);
            EventManager.OnNeedHideClosePagePanel.AddListener(Hide);
            if (rvButton is not null)
            {
                rvButton.OnShowRewarded += OnShowRewarded;
                rvButton.OnFailRewarded += OnFailRewarded;
            }

            listening = true;
        }

        Hide();
        if (background is not null)
            background.Color = background.Color with { A = 0f };
        foreach (var element in elements)
            element.LocalScale = System.Numerics.Vector3.Zero;
    }

    protected override void OnDestroy()
    {
        if (!listening)
            return;
        EventManager.OnNeedShowClosePagePanel.RemoveListener(Show);
        EventManager.OnNeedHideClosePagePanel.RemoveListener(Hide);
        if (rvButton is not null)
        {
            rvButton.OnShowRewarded -= OnShowRewarded;
            rvButton.OnFailRewarded -= OnFailRewarded;
        }
    }

    /// <summary>Shows the panel over page <paramref name="pageIndex"/> with its video count.</summary>
    public void Show(int pageIndex)
    {
        if (canvas is not null)
            canvas.Enabled = true;
        if (rvButton is not null && !rvButton.isShowed)
            rvButton.Show();
        if (!isShowed)
        {
            background?.TweenFade(BackgroundAlpha, AppearTime);
            var sequence = Tweening.Sequence().SetTarget(this);
            foreach (var element in elements)
                sequence.Append(element.TweenScale(1f, AppearTime));
        }

        isShowed = true;
        currentPageData = SLS.Data.ShelvePageDictionary.TryGetValue(pageIndex, out var page) ? page : null;
        UpdateCount();
    }

    /// <summary>Hides the panel (faded when shown, at once otherwise) and shrinks the video button away.</summary>
    public void Hide()
    {
        if (isShowed)
        {
            Tweening.Kill(this);
            var panel = canvas;
            if (background is not null)
                background.TweenFade(0f, AppearTime).OnComplete(() => SetCanvas(panel, false));
            else
                SetCanvas(panel, false);
            foreach (var element in elements)
                element.TweenScale(0f, 0.05f);
        }
        else
        {
            SetCanvas(canvas, false);
        }

        isShowed = false;
        if (rvButton is not null)
        {
            rvButton.isShowed = false;
            rvButton.ScaleContent(0f);
        }
    }

    /// <summary>A video succeeded: one more watched; the page opens at the target count. The main document is written at once.</summary>
    public void OnShowRewarded()
    {
        if (currentPageData is null)
            return;
        currentPageData.RVSaw++;
        UpdateCount();
        if (currentPageData.RVSaw == currentPageData.RVToOpen)
        {
            Hide();
            currentPageData.IsOpened = true;
            foreach (var effect in onOpenParticles)
            {
                if (effect.Exists())
                    effect.Play();
            }
        }
        else
        {
            RetryButtonLater(0.1f);
        }

        SLS.Save();
    }

    private void OnFailRewarded() => RetryButtonLater(0.5f);

    private void RetryButtonLater(float seconds)
    {
        if (rvButton is not null && IsActiveAndEnabled)
        {
            var button = rvButton;
            RoutineTemplate.WaitAndDoRoutine(this, seconds, button.TryActiveButton);
        }
    }

    private void UpdateCount()
    {
        if (rvSawStatus is not null && currentPageData is not null)
            rvSawStatus.Value = string.Create(CultureInfo.InvariantCulture, $"{currentPageData.RVSaw}/{currentPageData.RVToOpen}");
    }

    private static void SetCanvas(Canvas? panel, bool enabled)
    {
        if (panel.Exists())
            panel!.Enabled = enabled;
    }
}
