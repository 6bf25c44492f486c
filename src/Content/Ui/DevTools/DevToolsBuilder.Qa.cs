/*
 * Lays out the QA console: a closed panel on a disabled tool canvas, whose fields, buttons, texts
 * and switches are handed to the QAConsole component that ToolPanel creates. Controls are only
 * placed and assigned here; no press handler is attached. The frame counter has to exist first,
 * since the console keeps a reference to its plate.
 */
using Engine.Objects;
using Engine.Widgets;
using Quillop.DeveloperUtilities;
using static Content.Ui.DevTools.DevToolsLook;

namespace Content.Ui.DevTools;

internal static partial class DevToolsBuilder
{
    private static QAConsole BuildQa(Transform under, SceneObject counter)
    {
        // The content is 880 - 80 = 800 wide; less the gap of 20, each half is 390, so the right
        // one starts at 410.
        const float half = (PanelWidth - 80f - 20f) / 2f;
        // 9 is the last row used below, which gives 140 + 9 * 114 + 96 + 40 = 1302 units; adding a
        // row means raising it.
        var panel = ToolPanel<QAConsole>(under, "QAConsole", "QA", 0, "QA console", PanelHeight(9), out var qa);
        var p = panel.Transform;

        qa.levelInputField = Field(Cell(p, "LevelField", 0, 0f, half), "Level number", InputContentType.IntegerNumber, 5);
        qa.loadLevelButton = Pill(Cell(p, "LoadLevelButton", 0, half + 20f, half), "Load level", Accent);

        qa.levelNameText = Line(Cell(p, "SceneName", 1, 8f, PanelWidth - 96f, 60f), string.Empty, 36f, Muted);
        qa.levelNumberText = Line(Cell(p, "SceneNumber", 1, 8f, PanelWidth - 96f, 60f), string.Empty, 36f, Muted);
        // Both texts use row 1, so the number drops 52 units to -306 and ends at -366, just above
        // row 2 at -368.
        qa.levelNumberText.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition += new System.Numerics.Vector2(0f, -52f);
        qa.buildVersionText = Line(Cell(p, "BuildVersion", 2, 8f, PanelWidth - 96f, 60f), string.Empty, 36f, Muted);

        qa.coinAmount = CoinAmount;
        qa.addCoinsButton = Pill(Cell(p, "AddCoinsButton", 3, 0f, half), $"+{CoinAmount} coins", Go);
        qa.removeCoinsButton = Pill(Cell(p, "ClearCoinsButton", 3, half + 20f, half), "Clear coins", Stop);
        qa.winLevelButton = Pill(Cell(p, "WinLevelButton", 4, 0f, half), "Win level", Go);
        qa.loseLevelButton = Pill(Cell(p, "LoseLevelButton", 4, half + 20f, half), "Lose level", Stop);
        qa.showFPSButton = Pill(Cell(p, "ShowFPSButton", 5, 0f, half), "FPS counter", Neutral);
        // The counter component is on the text; its parent is the plate, which starts inactive, so
        // switching the plate takes text and background together.
        qa.FPSCounter = counter.Transform.Parent!.SceneObject;
        qa.toggleMenuUIButton = Pill(Cell(p, "ToggleMenuUIButton", 5, half + 20f, half), "Hide UI", Neutral);
        // The panel is already inactive at this point, so the search must include inactive objects
        // to find the pill's label.
        qa.toggleMenuUIText = qa.toggleMenuUIButton.GetComponentInChildren<Text>(includeInactive: true);

        (qa.toggleAddsStatus, qa.toggleAddsStatusText) = Switch(p, "ToggleAdds", 6, "All ads");
        (qa.toggleRewardedStatus, qa.toggleRewardedStatusText) = Switch(p, "ToggleRewarded", 7, "Rewarded videos");
        (qa.toggleInterstitialStatus, qa.toggleInterstitialStatusText) = Switch(p, "ToggleInterstitial", 8, "Interstitials");
        (qa.toggleBannerStatus, qa.toggleBannerStatusText) = Switch(p, "ToggleBanner", 9, "Banner");
        qa.switchOnColor = Accent;
        qa.switchOffColor = Neutral;
        return qa;
    }
}
