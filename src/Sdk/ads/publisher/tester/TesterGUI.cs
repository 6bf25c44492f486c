using System.Numerics;
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Widgets;
using Pellium.Firebase;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The hidden quality-assurance overlay: built only when the remote configuration switches it on, it stays
/// invisible until a tester traces the configured sequence of screen corners in one stroke; then a panel
/// shows every kind of ad, sends a test event, fetches remote configuration, runs the mediation SDK's
/// self-check and triggers a test crash, and every ad outcome of the facade is logged.
/// </summary>
/// <remarks>
/// The panel is a widget canvas above everything, shown and hidden as a whole. Corner regions use the
/// screen's bottom-left origin and are recomputed at the end of a frame in which the window's orientation
/// changed. Main thread.
/// </remarks>
public sealed partial class TesterGUI : Component
{
    /// <summary>The remote key that switches the overlay on when it is exactly "TRUE".</summary>
    public const string SwitchKey = "TESTER_GUI_ON";

    /// <summary>The placement of the panel's ad buttons.</summary>
    public const string TestPlacement = "DefaultRewardedVideo";

    /// <summary>Drawn above the game, the fader, the ads and the privacy popup.</summary>
    public const int SortingOrder = 6000;

    private static TesterGUI? instance;

    private readonly List<string> sequenceArray = new();
    private readonly List<string> inputSequence = new();
    private ScreenCorner lastCorner = ScreenCorner.None;
    private bool landscape;
    private Vector2 screenSize;
    private bool logLinesSubscribed;
    private Canvas? panel;

    /// <summary>The corners of the screen; <see cref="None"/> for anywhere else.</summary>
    public enum ScreenCorner
    {
        TopLeft = 0,
        BottomLeft = 1,
        TopRight = 2,
        BottomRight = 3,
        None = 4,
    }

    /// <summary>Tracking and drawing are on.</summary>
    public bool EnableGUI = true;

    /// <summary>The unlock sequence: corner codes separated by ";".</summary>
    public string Sequence = "TL;TR;BR;BL;TL;";

    /// <summary>Size of each corner region as a fraction of the screen's width and height.</summary>
    public float CornerSize = 0.2f;

    /// <summary>The overlay is hidden.</summary>
    public bool Hidden { get; private set; } = true;

    /// <summary>The registered overlay of this run, or none.</summary>
    public static TesterGUI? Instance => instance.Exists() ? instance : null;

    /// <summary>The validated sequence, one code per element (empty: the overlay can never open).</summary>
    public IReadOnlyList<string> SequenceCodes => sequenceArray;

    /// <summary>Codes traced since the last reset.</summary>
    public IReadOnlyList<string> InputSequence => inputSequence;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        landscape = Screen.Width > Screen.Height;
        if (Transform.Parent is null)
            SceneObject.Runtime.Scenes.MakePersistent(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        ValidateSequence();
        RecalculateCorners();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => HideTesterGUI();

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        if (panel.Exists())
            Destroy(panel!.SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (landscape != Screen.Width > Screen.Height)
        {
            landscape = Screen.Width > Screen.Height;
            RecalculateScreen();
        }

        if (!EnableGUI)
            return;
        var pointer = SceneObject.Runtime.Pointer;
        if (pointer.WentDown)
            ResetTracking();
        if (pointer.IsHeld)
            Track(pointer.Position);
    }

    /// <summary>Recomputes the corner regions at the end of the frame.</summary>
    public void RecalculateScreen() => Deferred.AtEndOfFrame(this, RecalculateCorners);

    /// <summary>Shows the panel; the first time also subscribes the log lines of the facade's events.</summary>
    public void ShowTesterGUI()
    {
        Hidden = false;
        if (!logLinesSubscribed)
        {
            logLinesSubscribed = true;
            SubscribeLogLines();
        }

        EngineLog.Info("TesterGUI :: unlocked");
        (panel.Exists() ? panel! : panel = BuildPanel()).SceneObject.SetActive(true);
    }

    /// <summary>Hides the panel.</summary>
    public void HideTesterGUI()
    {
        Hidden = true;
        if (panel.Exists())
            panel!.SceneObject.SetActive(false);
    }

    /// <summary>The corner of a screen position (pixels, origin bottom left).</summary>
    public ScreenCorner CornerOf(Vector2 position)
    {
        float w = screenSize.X, h = screenSize.Y, c = CornerSize;
        if (position.X <= c * w && position.Y >= (1 - c) * h)
            return ScreenCorner.TopLeft;
        if (position.X <= c * w && position.Y <= c * h)
            return ScreenCorner.BottomLeft;
        if (position.X >= (1 - c) * w && position.Y >= (1 - c) * h)
            return ScreenCorner.TopRight;
        if (position.X >= (1 - c) * w && position.Y <= c * h)
            return ScreenCorner.BottomRight;
        return ScreenCorner.None;
    }

    /// <summary>Takes a tracked pointer position: a new corner adds its code and checks the sequence.</summary>
    public void Track(Vector2 position)
    {
        var corner = CornerOf(position);
        if (corner == lastCorner)
            return;
        lastCorner = corner;
        if (corner == ScreenCorner.None)
            return;
        inputSequence.Add(CodeOf(corner));
        CheckSequence();
    }

    /// <summary>Forgets the stroke traced so far.</summary>
    public void ResetTracking()
    {
        inputSequence.Clear();
        lastCorner = ScreenCorner.None;
    }

    private void CheckSequence()
    {
        if (sequenceArray.Count == 0 || inputSequence.Count < sequenceArray.Count)
            return;
        inputSequence.RemoveRange(0, inputSequence.Count - sequenceArray.Count);
        for (var i = 0; i < sequenceArray.Count; i++)
        {
            if (inputSequence[i] != sequenceArray[i])
                return;
        }

        ResetTracking();
        if (Hidden)
            ShowTesterGUI();
        else
            HideTesterGUI();
    }

    private void ValidateSequence()
    {
        sequenceArray.Clear();
        var text = Sequence ?? string.Empty;
        if (!text.EndsWith(';'))
            text += ";";
        text = text.ToUpperInvariant().Replace("UL", "TL", StringComparison.Ordinal).Replace("UR", "TR", StringComparison.Ordinal)
            .Replace("DL", "BL", StringComparison.Ordinal).Replace("DR", "BR", StringComparison.Ordinal);
        var match = Regex.Match(text, "(TL;|TR;|BL;|BR;)+", RegexOptions.CultureInvariant);
        if (!match.Success)
        {
            EngineLog.Error("Sequence is empty! You must enter a sequence!");
            return;
        }

        if (match.Value != text)
        {
            EngineLog.Error("Sequence is invalid. Not possible to unlock screen with this sequence.");
            return;
        }

        sequenceArray.AddRange(text[..^1].Split(';'));
    }

    private void RecalculateCorners() => screenSize = new Vector2(Screen.Width, Screen.Height);

    private static string CodeOf(ScreenCorner corner) => corner switch
    {
        ScreenCorner.TopLeft => "TL",
        ScreenCorner.TopRight => "TR",
        ScreenCorner.BottomLeft => "BL",
        _ => "BR",
    };

    private static void SubscribeLogLines()
    {
        DOVOV.VideoSuccessEvent += () => EngineLog.Info("TestDOVOV :: VideoSuccessEvent");
        DOVOV.VideoFailEvent += () => EngineLog.Info("TestDOVOV :: VideoFailEvent");
        DOVOV.VideoCancelEvent += () => EngineLog.Info("TestDOVOV :: VideoCancelEvent");
        DOVOV.VideoDisplayEvent += () => EngineLog.Info("TestDOVOV :: VideoDisplayEvent");
        DOVOV.VideoClickEvent += () => EngineLog.Info("TestDOVOV :: VideoClickEvent");
        DOVOV.InterstitialCloseEvent += () => EngineLog.Info("TestDOVOV :: InterstitialCloseEvent");
        DOVOV.InterstitialDisplayEvent += () => EngineLog.Info("TestDOVOV :: InterstitialDisplayEvent");
        DOVOV.InterstitialClickEvent += () => EngineLog.Info("TestDOVOV :: InterstitialClickEvent");
        DOVOV.InterstitialFailEvent += () => EngineLog.Info("TestDOVOV :: InterstitialFailEvent");
        DOVOV.BannerDisplayEvent += () => EngineLog.Info("TestDOVOV :: BannerDisplayEvent");
        DOVOV.LoginInGCSuccessfullEvent += () => EngineLog.Info("TestDOVOV :: LoginInGCSuccessfullEvent event");
        DOVOV.LoginInGCFailEvent += () => EngineLog.Info("TestDOVOV :: LoginInGCFailEvent event");
    }
}
