using System.Globalization;
using System.Reflection;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// The testers' console: load a level by number, add or clear coins, win or lose the level, switch the ads
/// off by kind, hide the HUD, show the frame counter and what is loaded.
/// </summary>
/// <remarks>
/// Level numbers start at 1: a typed number below 1, like any text that is not a whole number, loads
/// nothing. The ads' labels read "ON" while that kind of ad is on. Main thread only.
/// </remarks>
public class QAConsole : BaseDeveloperTool
{
    public const string SceneNameFormat = "SCENE NAME: {0}";
    public const string SceneNumberFormat = "SCENE NUMBER IN BUILD: {0}";
    public const string BuildVersionFormat = "BUILD VERSION: {0}";

    public InputField? levelInputField;
    public Button? loadLevelButton;
    public Text? levelNameText;
    public Text? levelNumberText;
    public Text? buildVersionText;

    public Button? addCoinsButton;
    public Button? removeCoinsButton;

    /// <summary>Coins added per press.</summary>
    public int coinAmount = 100;

    public Button? showFPSButton;

    /// <summary>The frame counter's object.</summary>
    public SceneObject? FPSCounter;

    public Button? winLevelButton;
    public Button? loseLevelButton;

    public Button? toggleMenuUIButton;
    public Text? toggleMenuUIText;

    public Button? toggleAddsStatus;
    public Text? toggleAddsStatusText;
    public Button? toggleRewardedStatus;
    public Text? toggleRewardedStatusText;
    public Button? toggleInterstitialStatus;
    public Text? toggleInterstitialStatusText;
    public Button? toggleBannerStatus;
    public Text? toggleBannerStatusText;

    /// <summary>The ad switches' graphic while that kind is on, and while it is off.</summary>
    public Color switchOnColor = new(0.24f, 0.65f, 1f);
    public Color switchOffColor = new(0.29f, 0.33f, 0.41f);

    /// <summary>The version the console shows: the program's informational version, without build metadata.</summary>
    public static string ApplicationVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly() ?? typeof(QAConsole).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString()
                ?? "unknown";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    protected override void InitInternal()
    {
        loadLevelButton?.OnClick.AddListener(LoadLevel);
        addCoinsButton?.OnClick.AddListener(AddCoins);
        removeCoinsButton?.OnClick.AddListener(ClearCoins);
        showFPSButton?.OnClick.AddListener(ToggleFPSCounter);
        winLevelButton?.OnClick.AddListener(WinLevel);
        loseLevelButton?.OnClick.AddListener(LoseLevel);
        toggleMenuUIButton?.OnClick.AddListener(ToggleMenuUI);
        toggleAddsStatus?.OnClick.AddListener(ToggleAdds);
        toggleRewardedStatus?.OnClick.AddListener(ToggleRewarded);
        toggleInterstitialStatus?.OnClick.AddListener(ToggleInterstitial);
        toggleBannerStatus?.OnClick.AddListener(ToggleBanner);
    }

    public override void TogglePanel()
    {
        base.TogglePanel();
        if (!isOpened)
            return;
        ShowInformation();
        RefreshSwitchLabels();
    }

    /// <summary>The level scene beside the main scene (name and build index) and the program's version.</summary>
    public void ShowInformation()
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (scenes.LoadedSceneCount > 1)
        {
            var scene = scenes.GetLoadedScene(1);
            SetText(levelNameText, string.Format(CultureInfo.InvariantCulture, SceneNameFormat, scene.Name));
            SetText(levelNumberText, string.Format(CultureInfo.InvariantCulture, SceneNumberFormat, scene.BuildIndex));
        }

        SetText(buildVersionText, string.Format(CultureInfo.InvariantCulture, BuildVersionFormat, ApplicationVersion));
    }

    /// <summary>Loads the typed level number (1 or more), after closing the panel.</summary>
    public void LoadLevel()
    {
        var typed = levelInputField?.Text ?? string.Empty;
        if (!int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1)
            return;
        if (isOpened)
            TogglePanel();
        SLS.Data.Game.Level.Value = level;
        GameC.Instance.LoadLevel();
    }

    public void AddCoins() => SLS.Data.Game.Coins.Value += coinAmount;

    public void ClearCoins() => SLS.Data.Game.Coins.Value = 0;

    public void WinLevel() => GameC.Instance.LevelEnd(true);

    public void LoseLevel() => GameC.Instance.LevelEnd(false);

    public void ToggleFPSCounter() => FPSCounter?.SetActive(!FPSCounter.ActiveSelf);

    /// <summary>Shows or hides the HUD; the button then offers the other.</summary>
    public void ToggleMenuUI()
    {
        if (!MenuUI.HasInstance || MenuUI.Instance.uiHolder is not { } holder)
            return;
        var show = !holder.ActiveSelf;
        holder.SetActive(show);
        SetText(toggleMenuUIText, show ? "Hide UI" : "Show UI");
    }

    /// <summary>Switches every ad on or off; while they are off the per-kind switches are hidden.</summary>
    public void ToggleAdds()
    {
        var ads = AddsManager.Instance;
        ads.SetAddsInactiveStatus(!ads.IsAddsInactive);
        var on = !ads.IsAddsInactive;
        SetSwitch(toggleAddsStatus, toggleAddsStatusText, on);
        toggleRewardedStatus?.SceneObject.SetActive(on);
        toggleInterstitialStatus?.SceneObject.SetActive(on);
        toggleBannerStatus?.SceneObject.SetActive(on);
        if (on)
            RefreshKindLabels(ads);
    }

    public void ToggleRewarded()
    {
        var ads = AddsManager.Instance;
        ads.SetRewardedInactiveStatus(!ads.IsRewardedInactive);
        SetSwitch(toggleRewardedStatus, toggleRewardedStatusText, !ads.IsRewardedInactive);
    }

    public void ToggleInterstitial()
    {
        var ads = AddsManager.Instance;
        ads.SetInterstitialInactiveStatus(!ads.IsInterstitialInactive);
        SetSwitch(toggleInterstitialStatus, toggleInterstitialStatusText, !ads.IsInterstitialInactive);
    }

    public void ToggleBanner()
    {
        var ads = AddsManager.Instance;
        ads.SetBannerInactiveStatus(!ads.IsBannerInactive);
        SetSwitch(toggleBannerStatus, toggleBannerStatusText, !ads.IsBannerInactive);
    }

    // The switches may have changed elsewhere (the ad rules clear them at start) since the panel was last open.
    private void RefreshSwitchLabels()
    {
        if (MenuUI.HasInstance && MenuUI.Instance.uiHolder is { } holder)
            SetText(toggleMenuUIText, holder.ActiveSelf ? "Hide UI" : "Show UI");
        if (!AddsManager.HasInstance)
            return;
        var ads = AddsManager.Instance;
        var on = !ads.IsAddsInactive;
        SetSwitch(toggleAddsStatus, toggleAddsStatusText, on);
        toggleRewardedStatus?.SceneObject.SetActive(on);
        toggleInterstitialStatus?.SceneObject.SetActive(on);
        toggleBannerStatus?.SceneObject.SetActive(on);
        RefreshKindLabels(ads);
    }

    private void RefreshKindLabels(AddsManager ads)
    {
        SetSwitch(toggleRewardedStatus, toggleRewardedStatusText, !ads.IsRewardedInactive);
        SetSwitch(toggleInterstitialStatus, toggleInterstitialStatusText, !ads.IsInterstitialInactive);
        SetSwitch(toggleBannerStatus, toggleBannerStatusText, !ads.IsBannerInactive);
    }

    // "ON" or "OFF", and the switch's colour to match.
    private void SetSwitch(Button? button, Text? label, bool on)
    {
        SetText(label, on ? "ON" : "OFF");
        if (button?.TargetGraphic is { } graphic)
            graphic.Color = on ? switchOnColor : switchOffColor;
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
