using System.Numerics;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>Settings in a panel over a darkened screen, closed with the panel's own close button.</summary>
/// <remarks>A toggle while the panel fades stops that fade first, so a late end of a close cannot switch off a panel just opened.</remarks>
public class SettingsPanelUI : BaseSettingsUI
{
    public bool showPrivacyPolicyButton;

    /// <summary>The panel.</summary>
    public CanvasGroup? settingsHolder;

    public Button? closeSettingsButton;

    public Button? privacyPolicyButton;

    public EaseKind fadeEase = EaseKind.InOutCubic;

    public float fadeDuration = 0.5f;

    /// <summary>Background alpha while open.</summary>
    public float maxBackgroundFadeAlpha = 0.75f;

    private bool wiredPanel;

    /// <summary>Switches the optional buttons by their show flags.</summary>
    public override void OnValidate()
    {
        soundButton?.SceneObject.SetActive(showSoundButton);
        vibrationButton?.SceneObject.SetActive(showVibrationButton);
        privacyPolicyButton?.SceneObject.SetActive(showPrivacyPolicyButton);
    }

    /// <inheritdoc />
    public override void Init()
    {
        base.Init();
        if (wiredPanel)
            return;
        wiredPanel = true;
        closeSettingsButton?.OnClick.AddListener(OnCloseSettingsButtonClicked);
        privacyPolicyButton?.OnClick.AddListener(OnPrivacyPolicyButtonClicked);
    }

    public void OnCloseSettingsButtonClicked()
    {
        TogglePanel();
        Taptic.Selection();
    }

    /// <summary>Only the haptic; the address is opened by the button's own opener.</summary>
    public void OnPrivacyPolicyButtonClicked() => Taptic.Selection();

    /// <inheritdoc />
    public override void TogglePanel()
    {
        IsOpened = !IsOpened;
        if (settingsHolder is not null)
        {
            Tweening.Kill(settingsHolder);
            Tweening.Kill(settingsHolder.Transform);
        }

        if (background is not null)
            Tweening.Kill(background);
        if (IsOpened)
            Open();
        else
            Close();
    }

    private void Open()
    {
        if (settingsHolder is not null)
        {
            settingsHolder.SceneObject.SetActive(true);
            settingsHolder.Alpha = 1f;
            settingsHolder.Transform.LocalScale = new Vector3(0.5f);
            settingsHolder.Transform.TweenScale(1f, fadeDuration).SetEase(fadeEase);
        }

        if (background is not null)
        {
            background.SceneObject.SetActive(true);
            background.Color = background.Color with { A = 0f };
            background.TweenFade(maxBackgroundFadeAlpha, fadeDuration).SetEase(fadeEase);
        }
    }

    private void Close()
    {
        settingsHolder?.TweenFade(0f, fadeDuration).SetEase(fadeEase);
        if (background is null)
        {
            settingsHolder?.SceneObject.SetActive(false);
            return;
        }

        background.Color = background.Color with { A = maxBackgroundFadeAlpha };
        background.TweenFade(0f, fadeDuration).SetEase(fadeEase).OnComplete(() =>
        {
            settingsHolder?.SceneObject.SetActive(false);
            background.SceneObject.SetActive(false);
        });
    }
}
