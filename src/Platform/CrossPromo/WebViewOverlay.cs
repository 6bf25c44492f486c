using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;

namespace Pellium.CrossPromo.Desktop;

/// <summary>
/// Where the desktop web-view plugin shows its ads: a canvas above the game with the banner strip at the
/// bottom and the full-screen view (creative, close button, countdown) over everything.
/// </summary>
/// <remarks>
/// Main thread only. The views show the creative's picture, never the host page. Countdowns run on real
/// time, so a paused game does not hold them. A frame with only the banner shown allocates nothing: its
/// height follows the screen's width by a comparison, and texts change only when a countdown's second does.
/// </remarks>
public sealed class WebViewOverlay : Component
{
    /// <summary>Above the game's screens and faders.</summary>
    public const int SortingOrder = 2000;

    private static readonly string[] Seconds = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static WebViewOverlay? current;

    private Canvas canvas = null!;
    private RectTransform bannerRect = null!;
    private Image bannerImage = null!;
    private RectTransform fullScreen = null!;
    private Image fullScreenImage = null!;
    private Button closeButton = null!;
    private Text closeLabel = null!;
    private Text rewardLabel = null!;
    private Action? bannerClicked;
    private Action? fullScreenClicked;
    private Action<bool>? fullScreenClosed;
    private float closeAfter;
    private float rewardAfter;
    private float elapsed;
    private bool rewarded;
    private bool earned;
    private int shownSecond = -1;
    private float bannerWidth = -1f;

    /// <summary>The overlay of the running game, made on first use.</summary>
    public static WebViewOverlay Current
    {
        get
        {
            if (current is { IsAlive: true } overlay && ReferenceEquals(overlay.SceneObject.Runtime, EngineRuntime.Current))
                return overlay;
            var root = new SceneObject("CrossPromo web views");
            EngineRuntime.Current.Scenes.MakePersistent(root);
            current = root.AddComponent<WebViewOverlay>();
            return current;
        }
    }

    /// <summary>Whether the banner strip is on screen.</summary>
    public bool IsBannerShown => bannerRect.SceneObject.ActiveSelf;

    /// <summary>Whether a full-screen ad is on screen.</summary>
    public bool IsFullScreenShown => fullScreen.SceneObject.ActiveSelf;

    /// <summary>The banner strip (for pointers in tests).</summary>
    public Component BannerWidget => bannerImage;

    /// <summary>The full-screen creative (for pointers in tests).</summary>
    public Component FullScreenCreative => fullScreenImage;

    /// <summary>The close button of the full-screen view.</summary>
    public Button CloseButton => closeButton;

    /// <summary>What the close button shows: the seconds left, or "×".</summary>
    public string CloseLabel => closeLabel.Value;

    /// <summary>The rewarded ad's line: the seconds until the reward, or that it was earned.</summary>
    public string RewardLabel => rewardLabel.Value;

    /// <summary>The banner's picture while shown.</summary>
    public ITextureSource? BannerPicture => bannerImage.Sprite?.Texture;

    /// <summary>The full-screen picture while shown.</summary>
    public ITextureSource? FullScreenPicture => fullScreenImage.Sprite?.Texture;

    /// <summary>Shows <paramref name="picture"/> as the banner strip; a tap calls <paramref name="clicked"/>.</summary>
    public void ShowBanner(Texture picture, Action clicked)
    {
        bannerImage.Sprite = new Sprite(picture);
        bannerClicked = clicked;
        bannerWidth = -1f;
        bannerRect.SceneObject.SetActive(true);
    }

    /// <summary>Takes the banner strip off the screen, or with <paramref name="forget"/> also drops its picture.</summary>
    public void HideBanner(bool forget)
    {
        bannerRect.SceneObject.SetActive(false);
        if (!forget)
            return;
        bannerImage.Sprite = null;
        bannerClicked = null;
    }

    /// <summary>
    /// Shows <paramref name="picture"/> over the whole screen. The close button appears after
    /// <paramref name="closeAfterSeconds"/>; a rewarded view counts <paramref name="rewardAfterSeconds"/>
    /// down to the reward and can be closed at any time. <paramref name="closed"/> gets whether the reward was earned.
    /// </summary>
    public void ShowFullScreen(Texture picture, float closeAfterSeconds, bool isRewarded, float rewardAfterSeconds, Action clicked, Action<bool> closed)
    {
        fullScreenImage.Sprite = new Sprite(picture);
        fullScreenClicked = clicked;
        fullScreenClosed = closed;
        closeAfter = isRewarded ? 0f : closeAfterSeconds;
        rewardAfter = rewardAfterSeconds;
        rewarded = isRewarded;
        earned = false;
        elapsed = 0f;
        shownSecond = -1;
        rewardLabel.SceneObject.SetActive(isRewarded);
        fullScreen.SceneObject.SetActive(true);
        Tick(0f);
    }

    /// <summary>Takes the full-screen view away without reporting a close.</summary>
    public void RemoveFullScreen()
    {
        fullScreen.SceneObject.SetActive(false);
        fullScreenImage.Sprite = null;
        fullScreenClicked = null;
        fullScreenClosed = null;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        SceneObject.AddComponent<CanvasScaler>();
        canvas = SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        BuildBanner();
        BuildFullScreen();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (IsBannerShown)
            FitBanner();
        if (IsFullScreenShown)
            Tick(global::Engine.Timing.Time.UnscaledDeltaTime);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
            current = null;
    }

    // The strip keeps the plugin's 320 x 50 proportions across the screen's width.
    private void FitBanner()
    {
        var width = canvas.RectTransform.Size.X;
        if (width == bannerWidth)
            return;
        bannerWidth = width;
        bannerRect.SizeDelta = new Vector2(0f, width * 50f / 320f);
    }

    private void Tick(float delta)
    {
        elapsed += delta;
        var left = rewarded ? rewardAfter - elapsed : closeAfter - elapsed;
        var second = left <= 0f ? 0 : Math.Min(Seconds.Length - 1, (int)MathF.Ceiling(left));
        if (second == shownSecond)
            return;
        shownSecond = second;
        if (rewarded)
        {
            earned = second == 0;
            rewardLabel.Value = earned ? "Reward earned!" : "Reward in " + Seconds[second] + " s";
            closeButton.Interactable = true;
            closeLabel.Value = "×";
            return;
        }

        closeButton.Interactable = second == 0;
        closeLabel.Value = second == 0 ? "×" : Seconds[second];
    }

    private void OnCloseClicked()
    {
        var closed = fullScreenClosed;
        var reward = rewarded && earned;
        RemoveFullScreen();
        closed?.Invoke(reward);
    }

    private void BuildBanner()
    {
        bannerRect = RectTransform.Create("Banner", Transform);
        bannerRect.AnchorMin = new Vector2(0f, 0f);
        bannerRect.AnchorMax = new Vector2(1f, 0f);
        bannerRect.Pivot = new Vector2(0.5f, 0f);
        bannerRect.SizeDelta = new Vector2(0f, 168f);
        bannerImage = bannerRect.SceneObject.AddComponent<Image>();
        bannerRect.SceneObject.AddComponent<Button>().OnClick.AddListener(() => bannerClicked?.Invoke());
        bannerRect.SceneObject.SetActive(false);
    }

    private void BuildFullScreen()
    {
        fullScreen = RectTransform.Create("Full screen ad", Transform);
        fullScreen.StretchToParent();
        fullScreen.SceneObject.AddComponent<Image>().Color = new Color(0.03f, 0.04f, 0.08f, 0.94f);

        var creative = RectTransform.Create("Creative", fullScreen.Transform);
        creative.StretchToParent(40f, 40f, 170f, 60f);
        fullScreenImage = creative.SceneObject.AddComponent<Image>();
        fullScreenImage.PreserveAspect = true;
        creative.SceneObject.AddComponent<Button>().OnClick.AddListener(() => fullScreenClicked?.Invoke());

        var close = RectTransform.Create("Close", fullScreen.Transform);
        close.AnchorMin = close.AnchorMax = new Vector2(1f, 1f);
        close.Pivot = new Vector2(1f, 1f);
        close.SizeDelta = new Vector2(120f, 120f);
        close.AnchoredPosition = new Vector2(-30f, -30f);
        close.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.18f);
        closeButton = close.SceneObject.AddComponent<Button>();
        closeButton.OnClick.AddListener(OnCloseClicked);
        closeLabel = Label(close, "Close label", 72f, BoxAlignment.MiddleCenter);

        var reward = RectTransform.Create("Reward", fullScreen.Transform);
        reward.AnchorMin = new Vector2(0f, 1f);
        reward.AnchorMax = new Vector2(1f, 1f);
        reward.Pivot = new Vector2(0.5f, 1f);
        reward.SizeDelta = new Vector2(-360f, 120f);
        reward.AnchoredPosition = new Vector2(0f, -30f);
        rewardLabel = Label(reward, "Reward label", 52f, BoxAlignment.MiddleCenter);
        fullScreen.SceneObject.SetActive(false);
    }

    private static Text Label(RectTransform parent, string name, float size, BoxAlignment alignment)
    {
        var rect = RectTransform.Create(name, parent.Transform);
        rect.StretchToParent();
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Alignment = alignment;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }
}
