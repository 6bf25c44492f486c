using System.Numerics;
using Content.Ui.Kit;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;
using Quillop.UI;
using static Content.Ui.Kit.UiFactory;

namespace Content.Ui;

/// <summary>
/// Builds the settings panel over a darkened screen: the sound and vibration toggles, the privacy-policy
/// and terms buttons and a close button; opened by the HUD's settings button.
/// </summary>
internal static class SettingsBuilder
{
    public static SettingsPanelUI Build(Button? settingsButton)
    {
        var canvas = ScreenCanvas.Create("SettingsCanvas", ScreenCanvas.Settings);
        var settings = canvas.SceneObject.AddComponent<SettingsPanelUI>();
        settings.settingsButton = settingsButton;
        settings.showSoundButton = true;
        settings.showVibrationButton = true;
        settings.showPrivacyPolicyButton = true;

        var dim = Fill(canvas.RectTransform.Transform, "Background", null, UiColors.Dim.WithAlpha(1f), takesPresses: true);
        settings.background = dim;
        settings.maxBackgroundFadeAlpha = 0.72f;
        dim.SceneObject.SetActive(false);

        var panelRect = Rect(canvas.RectTransform.Transform, "Panel", Center, new Vector2(860f, 1120f), new Vector2(0f, 40f));
        var holder = panelRect.SceneObject.AddComponent<CanvasGroup>();
        settings.settingsHolder = holder;
        var shadow = Picture(panelRect.Transform, "Shadow", UiSprites.PanelShadow, Color.White, new Vector2(920f, 1180f), Center, new Vector2(0f, -16f));
        shadow.PreserveAspect = false;
        Fill(panelRect.Transform, "Plate", UiSprites.Panel, UiColors.Panel, takesPresses: true);
        var header = Picture(panelRect.Transform, "Header", UiSprites.Panel, UiColors.Purple, new Vector2(860f, 190f), Top);
        header.PreserveAspect = false;
        ShadowedLabel(header.Transform, "Title", ScreenTexts.Get("settings.title"), 80f, Color.White, new Vector2(560f, 120f), Center, new Vector2(0f, 6f));

        var close = Button(panelRect.Transform, "CloseButton", UiColors.Pink, new Vector2(124f, 136f), TopRight, new Vector2(-92f, -95f), new Vector2(0.5f, 0.5f), round: true);
        Icon(close.Face.Transform, "Close", UiIcons.Close, 70f, Center, new Vector2(0f, 6f));
        settings.closeSettingsButton = close.Button;

        var sound = Toggle(panelRect.Transform, "SoundButton", "settings.sound", UiIcons.SoundOn, new Vector2(-190f, 150f));
        settings.soundButton = sound.Button;
        settings.sound = sound.Icon;
        settings.soundOn = UiIcons.SoundOn;
        settings.soundOff = UiIcons.SoundOff;
        var vibration = Toggle(panelRect.Transform, "VibrationButton", "settings.vibration", UiIcons.VibrationOn, new Vector2(190f, 150f));
        settings.vibrationButton = vibration.Button;
        settings.vibration = vibration.Icon;
        settings.vibrationOn = UiIcons.VibrationOn;
        settings.vibrationOff = UiIcons.VibrationOff;

        var privacy = LinkButton(panelRect.Transform, "PrivacyPolicyButton", "settings.privacy", new Vector2(0f, -210f));
        var terms = LinkButton(panelRect.Transform, "TermsButton", "settings.terms", new Vector2(0f, -390f));
        settings.privacyPolicyButton = privacy.Button;
        var links = panelRect.SceneObject.AddComponent<OpenPPButton>();
        links.PPButton = privacy.Button;
        links.ToSButton = terms.Button;
        links.privacyPolicyUrl = ScreenSettings.PrivacyPolicyUrl;
        links.termsOfServiceUrl = ScreenSettings.TermsOfServiceUrl;

        settings.OnValidate();
        panelRect.SceneObject.SetActive(false);
        return settings;
    }

    private static (Button Button, Engine.Widgets.Image Icon) Toggle(Transform parent, string name, string key, Sprite icon, Vector2 position)
    {
        var button = Button(parent, name, UiColors.Blue, new Vector2(300f, 320f), Center, position);
        var image = Icon(button.Face.Transform, "Icon", icon, 170f, Center, new Vector2(0f, 40f));
        Label(button.Face.Transform, "Caption", ScreenTexts.Get(key), 46f, Color.White, new Vector2(270f, 70f), Bottom, new Vector2(0f, 76f), pivot: Center);
        return (button.Button, image);
    }

    private static PressButton LinkButton(Transform parent, string name, string key, Vector2 position)
    {
        var button = Button(parent, name, UiColors.Purple, new Vector2(680f, 150f), Center, position);
        ShadowedLabel(button.Face.Transform, "Label", ScreenTexts.Get(key), 54f, Color.White, new Vector2(600f, 90f), Center, new Vector2(0f, 8f));
        return button;
    }
}
