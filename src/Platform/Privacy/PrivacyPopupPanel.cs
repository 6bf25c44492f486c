using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Shell;
using Engine.Widgets;
using Pellium.Localization;

namespace Pellium.Privacy.Desktop;

/// <summary>
/// The widgets of the terms-and-privacy dialog: a dimmed backdrop that takes every press, a card with
/// the title, the notice, two link buttons and the accept button, and the cancel message under it.
/// </summary>
/// <remarks>Laid out on the 1080 x 1920 reference layout; the backdrop and the card are siblings, so a press on the card never counts as one outside it.</remarks>
public sealed class PrivacyPopupPanel : Component
{
    private static readonly Vector2 Reference = new(1080f, 1920f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Color Backdrop = new(0.07f, 0.05f, 0.14f, 0.78f);
    private static readonly Color Card = new(0.99f, 0.97f, 0.94f);
    private static readonly Color Header = new(0.45f, 0.32f, 0.86f);
    private static readonly Color Ink = new(0.20f, 0.17f, 0.30f);
    private static readonly Color LinkFace = new(0.91f, 0.88f, 0.99f);
    private static readonly Color AcceptFace = new(0.24f, 0.72f, 0.42f);
    private static readonly Color Warning = new(0.85f, 0.22f, 0.32f);

    private static Sprite? rounded;
    private string termsUrl = string.Empty;
    private string privacyUrl = string.Empty;

    /// <summary>Raised once, when the accept button is clicked.</summary>
    public event Action<PrivacyPopupPanel>? Accepted;

    /// <summary>The game's time scale before the dialog paused it; none when it does not pause.</summary>
    public float? TimeScaleBefore { get; private set; }

    /// <summary>The texts shown.</summary>
    public PrivacyPopupTexts Texts { get; private set; }

    /// <summary>The backdrop; a click on it shows the cancel message.</summary>
    public Button BackdropButton { get; private set; } = null!;

    /// <summary>Opens the terms-of-service address.</summary>
    public Button TermsButton { get; private set; } = null!;

    /// <summary>Opens the privacy-policy address.</summary>
    public Button PrivacyButton { get; private set; } = null!;

    /// <summary>Accepts and closes the dialog.</summary>
    public Button AcceptButton { get; private set; } = null!;

    /// <summary>The cancel message, shown after a press outside the card.</summary>
    public Text CancelLabel { get; private set; } = null!;

    /// <summary>Builds the dialog on this object.</summary>
    internal void Build(PrivacyPopupTexts texts, string tosUrl, string ppUrl, float? timeScaleBefore)
    {
        Texts = texts;
        termsUrl = tosUrl;
        privacyUrl = ppUrl;
        TimeScaleBefore = timeScaleBefore;
        rounded ??= RoundedSprite.Create(24);

        var canvas = SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = DesktopPrivacyPopup.SortingOrder;
        var scaler = SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform.Transform;

        var backdrop = RectTransform.Create("Backdrop", root);
        backdrop.StretchToParent();
        var dim = backdrop.SceneObject.AddComponent<Image>();
        dim.Color = Backdrop;
        BackdropButton = backdrop.SceneObject.AddComponent<Button>();
        BackdropButton.OnClick.AddListener(ShowCancelMessage);

        var card = Place(root, "Card", new Vector2(920f, 1120f), new Vector2(0f, 30f));
        Paint(card, Card, raycast: true);
        // The header's lower corners are squared off where it meets the card.
        Paint(Place(card.Transform, "HeaderSeam", new Vector2(916f, 60f), new Vector2(0f, 390f)), Header, roundCorners: false);
        var header = Place(card.Transform, "Header", new Vector2(920f, 200f), new Vector2(0f, 460f));
        Paint(header, Header);
        Label(header.Transform, "Title", texts.Title, 66f, Color.White, new Vector2(820f, 150f), Vector2.Zero, bold: true);
        Label(card.Transform, "Notice", texts.Description, 46f, Ink, new Vector2(800f, 380f), new Vector2(0f, 150f), bold: false, wrap: true);

        TermsButton = LinkButton(card.Transform, "TermsButton", texts.TermsButton, new Vector2(-215f, -120f), () => Open(termsUrl, "terms"));
        PrivacyButton = LinkButton(card.Transform, "PrivacyButton", texts.PrivacyButton, new Vector2(215f, -120f), () => Open(privacyUrl, "privacy"));

        var accept = Place(card.Transform, "AcceptButton", new Vector2(780f, 160f), new Vector2(0f, -330f));
        var face = Paint(accept, AcceptFace, raycast: true);
        AcceptButton = accept.SceneObject.AddComponent<Button>();
        AcceptButton.TargetGraphic = face;
        AcceptButton.OnClick.AddListener(OnAcceptClicked);
        Label(accept.Transform, "Label", texts.AcceptButton, 56f, Color.White, new Vector2(720f, 120f), Vector2.Zero, bold: true);

        CancelLabel = Label(card.Transform, "CancelMessage", texts.CancelMessage, 38f, Warning, new Vector2(840f, 90f), new Vector2(0f, -475f), bold: true);
        CancelLabel.SceneObject.SetActive(false);
    }

    private void ShowCancelMessage()
    {
        DesktopPrivacyPopup.Recorder.Record("CancelMessageShown");
        CancelLabel.SceneObject.SetActive(true);
    }

    private static void Open(string url, string which)
    {
        var opened = UrlOpener.Open(url);
        DesktopPrivacyPopup.Recorder.Record("OpenUrl", ("which", which), ("url", url), ("opened", opened));
    }

    private void OnAcceptClicked()
    {
        if (!AcceptButton.Interactable)
            return;
        AcceptButton.Interactable = false;
        Accepted?.Invoke(this);
    }

    private static RectTransform Place(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = Middle;
        rect.AnchorMax = Middle;
        rect.Pivot = Middle;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private static Image Paint(RectTransform rect, Color color, bool raycast = false, bool roundCorners = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = roundCorners ? rounded : null;
        image.Type = roundCorners ? ImageType.Sliced : ImageType.Simple;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    // The texts arrive translated; the localized label wraps them on their logical order and then reorders
    // each line on its own, so a right-to-left notice keeps its lines in reading order.
    private static Text Label(Transform parent, string name, string value, float size, Color color, Vector2 box, Vector2 position, bool bold, bool wrap = false)
    {
        var text = Place(parent, name, box, position).SceneObject.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = BoxAlignment.MiddleCenter;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeForBestFit = true;
        text.MaxFontSize = (int)size;
        text.MinFontSize = Math.Max(12, (int)(size * 0.5f));
        var label = text.SceneObject.AddComponent<LocalizedLabel>();
        label.AllowWrap = wrap;
        label.SetPlainText(value);
        return text;
    }

    private Button LinkButton(Transform parent, string name, string caption, Vector2 position, Action onClick)
    {
        var rect = Place(parent, name, new Vector2(390f, 130f), position);
        var face = Paint(rect, LinkFace, raycast: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Label(rect.Transform, "Label", caption, 40f, Header, new Vector2(350f, 100f), Vector2.Zero, bold: true);
        return button;
    }
}
