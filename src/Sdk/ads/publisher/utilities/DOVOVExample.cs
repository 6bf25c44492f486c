using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Widgets;

namespace Tavenor.RuridIzizez;

/// <summary>
/// A sample starter of the facade, placed in no scene of the game: it logs the facade's outcomes, starts
/// it, shows the banner, follows the remote review mode and offers four buttons.
/// </summary>
public sealed class DOVOVExample : Component
{
    private Canvas? canvas;
    private Text? reviewLabel;
    private readonly RemoteConfigListener remoteConfig = new();

    /// <summary>The remote "review_mode" equals the application's version.</summary>
    public bool ReviewMode { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        DOVOV.VideoSuccessEvent += () => EngineLog.Info("OnVideoSuccess");
        DOVOV.VideoFailEvent += () => EngineLog.Info("OnVideoFail");
        DOVOV.VideoCancelEvent += () => EngineLog.Info("OnVideoCancel");
        DOVOV.InterstitialCloseEvent += () => EngineLog.Info("OnInterstitialClose");
        DOVOV.InterstitialFailEvent += () => EngineLog.Info("OnInterstitialFail");
        DOVOV.StartDOVOV();
        if (DOVOV.InitializationComplete)
            DOVOV.ShowBanner();
        else
            DOVOV.InitializationStartEvent += () => Deferred.AtEndOfFrame(this, DOVOV.ShowBanner);
        remoteConfig.Start(UpdateReviewMode);
        BuildButtons();
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (reviewLabel is not null)
            reviewLabel.Value = "Review Mode: " + (ReviewMode ? "ON" : "OFF");
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        remoteConfig.Stop();
        if (canvas.Exists())
            Destroy(canvas!.SceneObject);
    }

    private void UpdateReviewMode() => ReviewMode = DOVOV.GetParameter("review_mode") == HCCoreModules.BundleVersion;

    // Screen fractions measured from the top: label across the top tenth, buttons of 30 % x 20 %.
    private void BuildButtons()
    {
        canvas = OverlayKit.CreateCanvas("DOVOVExample", 4000);
        var root = canvas.RectTransform.Transform;
        reviewLabel = OverlayKit.AddLabel(root, "ReviewMode", "Review Mode: OFF", 50f, Color.White, new Vector2(0f, 0.9f), Vector2.One, bold: true);
        var blue = new Color(0.2f, 0.4f, 0.75f);
        AddButton(root, "Show Rewarded", 0.1f, 0.1f, blue, () =>
        {
            if (DOVOV.IsRewardedReady("Test_Placement", true))
                DOVOV.ShowRewarded("Test_Placement");
        });
        AddButton(root, "Show Interstitial", 0.6f, 0.1f, blue, () =>
        {
            if (DOVOV.IsInterstitialReady("Test_Placement"))
                DOVOV.ShowInterstitial("Test_Placement");
        });
        AddButton(root, "Show Banner", 0.1f, 0.4f, blue, DOVOV.ShowBanner);
        AddButton(root, "Hide Banner", 0.6f, 0.4f, blue, DOVOV.HideBanner);
    }

    private static void AddButton(Transform root, string label, float left, float top, Color color, Action action) =>
        OverlayKit.AddButton(root, label, label, 44f, color, Color.White, new Vector2(left, 1f - top - 0.2f), new Vector2(left + 0.3f, 1f - top), action);
}
