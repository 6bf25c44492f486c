/*
 * Supplies the tester overlay's panel and what its buttons do. ShowTesterGUI calls BuildPanel when
 * no panel exists and afterwards only switches that canvas on and off, so labels and actions are
 * fixed at the first unlock. Buttons act through the DOVOV facade or through services looked up at
 * the click; a missing service makes its button do nothing.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Widgets;
using Pellium.Firebase;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

public sealed partial class TesterGUI
{
    /// <summary>The message of the test crash.</summary>
    public const string CrashMessage = "This is a test crash, ignore.";

    /// <summary>The panel's buttons, top to bottom, with what each does.</summary>
    public IReadOnlyList<(string Label, Action Action)> PanelActions =>
    [
        ("Show Video", () => DOVOV.ShowRewarded(TestPlacement)),
        ("Show Interstitial", () => DOVOV.ShowInterstitial(TestPlacement)),
        ("Show Banner", DOVOV.ShowBanner),
        ("Hide Banner", DOVOV.HideBanner),
        ("Firebase Log Event", SendTestEvent),
        ("Firebase Fetch RemoteConfig", () => global::Core.GetService<IFirebaseRemoteConfigService>()?.FetchRemoteConfig()),
        ("IronSource integration test", () => PublisherPlatform.Mediation?.ValidateIntegration()),
        ("CRASH TEST", CrashTest),
        ("Exit Tester Mode", HideTesterGUI),
    ];

    /// <summary>
    /// Sends one float, one string and one integer, so a single click exercises three parameter
    /// types.
    /// </summary>
    private static void SendTestEvent() => global::Core.GetService<IFirebaseService>()?.LogEvent("testEvent", new Dictionary<string, object?>
    {
        ["keyA"] = 1.0f,
        ["keyB"] = "val2",
        ["keyC"] = 15,
    });

    private static void CrashTest()
    {
        EngineLog.Info("TesterGUI :: CRASH TEST");
        // Without a device object only the log line above appears and nothing is raised.
        PublisherPlatform.Device?.RaiseUncaughtException(CrashMessage);
    }

    private Canvas BuildPanel()
    {
        var canvas = OverlayKit.CreateCanvas("TesterGUIPanel", SortingOrder);
        var root = canvas.RectTransform.Transform;
        var back = OverlayKit.AddPanel(root, "Background", new Color(0.05f, 0.07f, 0.1f, 0.88f), new Vector2(0.06f, 0.1f), new Vector2(0.94f, 0.9f), blocksInput: true);
        OverlayKit.AddLabel(back.Transform, "Title", "Tester mode", 60f, Color.White, new Vector2(0f, 0.9f), new Vector2(1f, 1f), bold: true);
        // Each read of PanelActions builds a new list, so it is read once for both count and
        // entries.
        var actions = PanelActions;
        var step = 0.88f / actions.Count;
        for (var i = 0; i < actions.Count; i++)
        {
            var (label, action) = actions[i];
            // With nine actions step is about 0.098: the first button spans 0.807 to 0.89, just
            // under the title, and the last ends at 0.025. Adding an action shrinks them all.
            var top = 0.9f - (i * step) - 0.01f;
            // Matched by exact label text, so renaming the entry in PanelActions alone loses the
            // red.
            var color = label == "CRASH TEST" ? new Color(0.75f, 0.16f, 0.16f) : new Color(0.22f, 0.42f, 0.72f);
            OverlayKit.AddButton(back.Transform, label, label, 44f, color, Color.White, new Vector2(0.08f, top - step + 0.015f), new Vector2(0.92f, top), action);
        }

        return canvas;
    }
}
