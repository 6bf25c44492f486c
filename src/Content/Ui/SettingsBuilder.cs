/*
 * Assembles the settings overlay in code and wires its widgets into the components that run it.
 * Build creates the canvas, then the dim layer and the panel, and calls Toggle and LinkButton for
 * the repeated button shapes. They return the parts that Build stores in the fields of
 * SettingsPanelUI, LanguageButton and OpenPPButton. The canvas object stays active while the dim
 * layer and the panel start switched off.
 */
using System.Numerics;
using Content.Ui.Kit;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Quillop.UI;
using static Content.Ui.Kit.UiFactory;

namespace Content.Ui;

/// <summary>
/// Builds the settings panel over a darkened screen: the sound and vibration toggles, the language button,
/// the privacy-policy and terms buttons and a close button; opened by the HUD's settings button.
/// </summary>
internal static class SettingsBuilder
{
    /// <summary>
    /// The HUD must be built first, because its button is passed in here; a null is handed on
    /// unchanged.
    /// </summary>
    public static SettingsPanelUI Build(Button? settingsButton)
    {
        var canvas = ScreenCanvas.Create("SettingsCanvas", ScreenCanvas.Settings);
        // Sits on the canvas object, not on the panel, so switching the panel off leaves this
        // component active.
        var settings = canvas.SceneObject.AddComponent<SettingsPanelUI>();
        settings.settingsButton = settingsButton;
        settings.showSoundButton = true;
        settings.showVibrationButton = true;
        settings.showPrivacyPolicyButton = true;

        var dim = Fill(canvas.RectTransform.Transform, "Background", null, UiColors.Dim.WithAlpha(1f), takesPresses: true);
        settings.background = dim;
        settings.maxBackgroundFadeAlpha = 0.72f;
        dim.SceneObject.SetActive(false);

        // At 860 wide on the 1080 reference layout, the panel leaves 110 units free on each side.
        var panelRect = Rect(canvas.RectTransform.Transform, "Panel", Center, new Vector2(860f, 1240f), new Vector2(0f, 40f));
        var holder = panelRect.SceneObject.AddComponent<CanvasGroup>();
        settings.settingsHolder = holder;
        var shadow = Picture(panelRect.Transform, "Shadow", UiSprites.PanelShadow, Color.White, new Vector2(920f, 1300f), Center, new Vector2(0f, -16f));
        // The sprite is square (128 × 128) but the area is 920 × 1300, so keeping its aspect would
        // stop the shadow from following the panel's outline.
        shadow.PreserveAspect = false;
        Fill(panelRect.Transform, "Plate", UiSprites.Panel, UiColors.Panel, takesPresses: true);
        var header = Picture(panelRect.Transform, "Header", UiSprites.Panel, UiColors.Purple, new Vector2(860f, 190f), Top);
        header.PreserveAspect = false;
        // Narrower than the header and a little left, so a long title stays clear of the close button.
        TranslatedShadowedLabel(header.Transform, "Title", ScreenTexts.SettingsTitle, 80f, Color.White, new Vector2(500f, 120f), Center, new Vector2(-16f, 6f));

        // The centre pivot makes the offset point at the button's middle: 95 down is half of the
        // 190-high header. Its left edge falls at 860 - 92 - 62 = 706, and the title ends at 430 -
        // 16 + 250 = 664, which leaves 42 between them.
        var close = Button(panelRect.Transform, "CloseButton", UiColors.Pink, new Vector2(124f, 136f), TopRight, new Vector2(-92f, -95f), new Vector2(0.5f, 0.5f), round: true);
        Icon(close.Face.Transform, "Close", UiIcons.Close, 70f, Center, new Vector2(0f, 6f));
        settings.closeSettingsButton = close.Button;

        // Centres at -190 and 190 with a width of 300 leave a gap of 80 between the two toggles.
        var sound = Toggle(panelRect.Transform, "SoundButton", ScreenTexts.Sound, UiIcons.SoundOn, new Vector2(-190f, 215f));
        settings.soundButton = sound.Button;
        settings.sound = sound.Icon;
        settings.soundOn = UiIcons.SoundOn;
        settings.soundOff = UiIcons.SoundOff;
        var vibration = Toggle(panelRect.Transform, "VibrationButton", ScreenTexts.Vibration, UiIcons.VibrationOn, new Vector2(190f, 215f));
        settings.vibrationButton = vibration.Button;
        settings.vibration = vibration.Icon;
        settings.vibrationOn = UiIcons.VibrationOn;
        settings.vibrationOff = UiIcons.VibrationOff;

        // The three link rows are 150 high, so centres at -80, -265 and -445 leave gaps of 35 and
        // 30; keep new centres more than 150 apart.
        var (language, languageLabel) = LinkButton(panelRect.Transform, "LanguageButton", ScreenTexts.LanguageChoice, new Vector2(0f, -80f), UiColors.Teal);
        // On the always active canvas, so a kept choice is made active at start, before the panel first opens.
        var languages = canvas.SceneObject.AddComponent<LanguageButton>();
        languages.button = language.Button;
        languages.label = languageLabel.GetComponent<Pellium.Localization.LocalizedLabel>();

        var (privacy, _) = LinkButton(panelRect.Transform, "PrivacyPolicyButton", ScreenTexts.PrivacyPolicy, new Vector2(0f, -265f));
        var (terms, _) = LinkButton(panelRect.Transform, "TermsButton", ScreenTexts.TermsOfService, new Vector2(0f, -445f));
        // The privacy button goes to both SettingsPanelUI and OpenPPButton, the terms button only
        // to the latter.
        settings.privacyPolicyButton = privacy.Button;
        var links = panelRect.SceneObject.AddComponent<OpenPPButton>();
        links.PPButton = privacy.Button;
        links.ToSButton = terms.Button;
        links.privacyPolicyUrl = ScreenSettings.PrivacyPolicyUrl;
        links.termsOfServiceUrl = ScreenSettings.TermsOfServiceUrl;

        // Runs after the fields above are assigned, so keep new assignments before it.
        settings.OnValidate();
        panelRect.SceneObject.SetActive(false);
        return settings;
    }

    /// <summary>
    /// Returns the icon's image with the button, so Build can store it beside the on and off
    /// sprites.
    /// </summary>
    private static (Button Button, Engine.Widgets.Image Icon) Toggle(Transform parent, string name, string key, Sprite icon, Vector2 position)
    {
        var button = Button(parent, name, UiColors.Blue, new Vector2(300f, 320f), Center, position);
        var image = Icon(button.Face.Transform, "Icon", icon, 170f, Center, new Vector2(0f, 40f));
        TranslatedLabel(button.Face.Transform, "Caption", key, 46f, Color.White, new Vector2(270f, 70f), Bottom, new Vector2(0f, 76f), pivot: Center);
        return (button.Button, image);
    }

    /// <summary>
    /// Without a colour the button is purple. The label is returned because the language button
    /// needs its LocalizedLabel; the other callers discard it.
    /// </summary>
    private static (PressButton Button, Text Label) LinkButton(Transform parent, string name, string key, Vector2 position, Color? color = null)
    {
        var button = Button(parent, name, color ?? UiColors.Purple, new Vector2(680f, 150f), Center, position);
        var label = TranslatedShadowedLabel(button.Face.Transform, "Label", key, 54f, Color.White, new Vector2(600f, 90f), Center, new Vector2(0f, 8f));
        return (button, label);
    }
}
