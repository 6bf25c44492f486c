using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// What the desktop mediation stand-in puts in the window: a full-screen "advertisement" card that blocks
/// the game's input, with a countdown and a close button (a progress bar for rewarded videos), and a banner
/// strip at the bottom. Built once, hidden until needed, so showing an ad costs no frame.
/// </summary>
internal sealed class DesktopAdViews
{
    /// <summary>Above the game, its HUD and the scene fader; below the tester overlay.</summary>
    public const int FullscreenSortingOrder = 3000;

    /// <summary>Above the game and its HUD, below the scene fader.</summary>
    public const int BannerSortingOrder = 900;

    private static readonly Color Dim = new(0.03f, 0.04f, 0.07f, 0.9f);
    private static readonly Color Card = new(0.98f, 0.96f, 0.92f);
    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Muted = new(0.45f, 0.47f, 0.52f);
    private static readonly Color Art = new(0.2f, 0.6f, 0.56f);
    private static readonly Color Accent = new(0.98f, 0.62f, 0.2f);
    private static readonly Color Locked = new(0.72f, 0.73f, 0.76f);
    private static readonly Color BannerBack = new(0.12f, 0.15f, 0.21f);

    private readonly Canvas fullscreen;
    private readonly Text kindLabel;
    private readonly Text countdown;
    private readonly Text hint;
    private readonly Image progress;
    private readonly Image progressBack;
    private readonly Button close;
    private readonly Image closeBack;
    private readonly Text closeLabel;
    private readonly Canvas banner;
    private readonly CanvasGroup warmUp;
    private bool fullscreenUp;

    public DesktopAdViews(Action onCardClick, Action onClose, Action onBannerClick)
    {
        fullscreen = OverlayKit.CreateCanvas("DesktopAdOverlay", FullscreenSortingOrder);
        var root = fullscreen.RectTransform.Transform;
        OverlayKit.AddPanel(root, "InputBlocker", Dim, Vector2.Zero, Vector2.One, blocksInput: true);
        var card = OverlayKit.AddPanel(root, "Card", Card, new Vector2(0.07f, 0.16f), new Vector2(0.93f, 0.84f), blocksInput: true).Transform;
        kindLabel = OverlayKit.AddLabel(card, "Advertisement", "ADVERTISEMENT", 40f, Muted, new Vector2(0.06f, 0.91f), new Vector2(0.94f, 0.98f), bold: true, BoxAlignment.MiddleLeft);
        var art = OverlayKit.AddButton(card, "Artwork", string.Empty, 10f, Art, Color.White, new Vector2(0.06f, 0.44f), new Vector2(0.94f, 0.89f), onCardClick);
        OverlayKit.AddPanel(art.Transform, "Ground", new Color(0.15f, 0.48f, 0.45f), new Vector2(0f, 0f), new Vector2(1f, 0.22f));
        // Three stacked blocks: the promoted game's look in a glance.
        OverlayKit.AddPanel(art.Transform, "BlockA", Accent, new Vector2(0.36f, 0.22f), new Vector2(0.5f, 0.4f));
        OverlayKit.AddPanel(art.Transform, "BlockB", new Color(0.93f, 0.36f, 0.4f), new Vector2(0.5f, 0.22f), new Vector2(0.64f, 0.4f));
        OverlayKit.AddPanel(art.Transform, "BlockC", new Color(0.99f, 0.84f, 0.3f), new Vector2(0.43f, 0.4f), new Vector2(0.57f, 0.58f));
        OverlayKit.AddLabel(art.Transform, "Title", "Garden Blocks", 80f, Color.White, new Vector2(0.03f, 0.74f), new Vector2(0.97f, 0.94f), bold: true);
        OverlayKit.AddLabel(art.Transform, "Tagline", "A calm puzzle for quiet evenings", 40f, Color.White, new Vector2(0.03f, 0.62f), new Vector2(0.97f, 0.74f));
        OverlayKit.AddLabel(card, "Note", "Desktop demo ad: no network, no tracking", 36f, Muted, new Vector2(0.06f, 0.35f), new Vector2(0.94f, 0.42f));
        countdown = OverlayKit.AddLabel(card, "Countdown", string.Empty, 52f, Ink, new Vector2(0.06f, 0.27f), new Vector2(0.94f, 0.34f), bold: true);
        hint = OverlayKit.AddLabel(card, "Hint", string.Empty, 34f, Muted, new Vector2(0.06f, 0.225f), new Vector2(0.94f, 0.27f));
        progressBack = OverlayKit.AddPanel(card, "ProgressBack", Locked, new Vector2(0.1f, 0.19f), new Vector2(0.9f, 0.205f));
        progress = OverlayKit.AddPanel(progressBack.Transform, "Progress", Accent, Vector2.Zero, Vector2.One);
        progress.Type = ImageType.Filled;
        progress.FillMethod = FillMethod.Horizontal;
        close = OverlayKit.AddButton(card, "Close", "Close", 56f, Ink, Color.White, new Vector2(0.28f, 0.05f), new Vector2(0.72f, 0.16f), onClose);
        closeBack = close.GetComponent<Image>()!;
        closeLabel = close.GetComponentInChildren<Text>()!;
        // Laid out and drawn once, too faint to see and taking no presses, so the glyphs of its sizes and
        // their textures exist before the first ad (the renderer skips what is fainter than 0.001).
        warmUp = fullscreen.SceneObject.AddComponent<CanvasGroup>();
        warmUp.Alpha = 0.002f;
        warmUp.BlocksRaycasts = false;
        UpdateFullscreen("You can close this ad in 3 s", "Closing now gives no reward", 0f, false, "Close");

        banner = OverlayKit.CreateCanvas("DesktopBanner", BannerSortingOrder);
        var strip = OverlayKit.AddButton(banner.RectTransform.Transform, "Strip", string.Empty, 10f, BannerBack, Color.White, Vector2.Zero, new Vector2(1f, BannerMechanism.ScreenHeightShare), onBannerClick).Transform;
        OverlayKit.AddPanel(strip, "Badge", Accent, new Vector2(0.03f, 0.25f), new Vector2(0.11f, 0.75f));
        OverlayKit.AddLabel(strip, "BadgeText", "AD", 30f, BannerBack, new Vector2(0.03f, 0.25f), new Vector2(0.11f, 0.75f), bold: true);
        OverlayKit.AddLabel(strip, "Title", "Garden Blocks: play free", 38f, Color.White, new Vector2(0.14f, 0.42f), new Vector2(0.97f, 0.94f), bold: true, BoxAlignment.MiddleLeft);
        OverlayKit.AddLabel(strip, "Note", "Advertisement (desktop demo)", 26f, Locked, new Vector2(0.14f, 0.06f), new Vector2(0.97f, 0.42f), alignment: BoxAlignment.MiddleLeft);
        banner.SceneObject.SetActive(false);
    }

    /// <summary>The full-screen card is up.</summary>
    public bool FullscreenShown => fullscreenUp && fullscreen.Exists();

    /// <summary>The banner strip is up.</summary>
    public bool BannerShown => banner.Exists() && banner.SceneObject.ActiveSelf;

    /// <summary>The close button of the card (for a test's pointer).</summary>
    public Button CloseButton => close;

    /// <summary>The banner strip's canvas.</summary>
    public Canvas Banner => banner;

    /// <summary>The card's text lines, for a test to read.</summary>
    public string CountdownText => countdown.Value;

    /// <summary>Ends the unseen first layout: the card is hidden until an ad shows.</summary>
    public void EndWarmUp()
    {
        if (!warmUp.Exists())
            return;
        fullscreen.SceneObject.SetActive(false);
        warmUp.Alpha = 1f;
        warmUp.BlocksRaycasts = true;
    }

    /// <summary>Puts the card up: "ADVERTISEMENT" or "REWARDED VIDEO", with or without the progress bar.</summary>
    public void ShowFullscreen(bool rewarded)
    {
        EndWarmUp();
        kindLabel.Value = rewarded ? "ADVERTISEMENT \u00b7 REWARDED" : "ADVERTISEMENT";
        progressBack.SceneObject.SetActive(rewarded);
        progress.FillAmount = 0f;
        fullscreenUp = true;
        fullscreen.SceneObject.SetActive(true);
    }

    /// <summary>Updates the countdown, the progress (0 to 1) and whether the close button takes clicks.</summary>
    public void UpdateFullscreen(string text, string hintText, float fraction, bool canClose, string closeText)
    {
        countdown.Value = text;
        hint.Value = hintText;
        progress.FillAmount = Math.Clamp(fraction, 0f, 1f);
        close.Interactable = canClose;
        closeBack.Color = canClose ? Ink : Locked;
        closeLabel.Value = closeText;
    }

    /// <summary>Moves the progress bar only.</summary>
    public void UpdateProgress(float fraction) => progress.FillAmount = Math.Clamp(fraction, 0f, 1f);

    public void HideFullscreen()
    {
        fullscreenUp = false;
        fullscreen.SceneObject.SetActive(false);
    }

    public void SetBannerVisible(bool visible) => banner.SceneObject.SetActive(visible);

    public void Destroy()
    {
        Component.Destroy(fullscreen.SceneObject);
        Component.Destroy(banner.SceneObject);
    }
}
