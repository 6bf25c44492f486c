using System.Globalization;
using System.Text;
using Engine.Logging;
using Engine.Objects;
using Engine.Widgets;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// The in-game debug console: the latest lines of the log and a command line for a few commands
/// (help, clear, level, coins, win, lose, timescale, quality).
/// </summary>
/// <remarks>
/// Its log keeps lines from its creation on, whether the panel is open or not; the text is rebuilt only
/// while the panel is open and something new was logged. A command runs when the field's edit ends (Enter)
/// or on the run button. Main thread only.
/// </remarks>
public class DebugConsole : Component
{
    /// <summary>Lines kept.</summary>
    public const int Capacity = 200;

    /// <summary>The panel.</summary>
    public SceneObject? panel;

    /// <summary>Shows the latest lines.</summary>
    public Text? logText;

    /// <summary>Lines shown at once.</summary>
    public int visibleLines = 24;

    public InputField? commandInputField;

    public Button? runButton;

    public Button? closeButton;

    private readonly StringBuilder text = new();
    private readonly DebugConsoleLog log = new(Capacity);
    private long shownVersion = -1;
    private bool wired;

    /// <summary>The log the console shows.</summary>
    public DebugConsoleLog Log => log;

    /// <summary>Whether the panel is open.</summary>
    public bool IsOpen => panel is not null && panel.ActiveSelf;

    /// <summary>The panel was opened or closed.</summary>
    public event Action<bool>? OnOpenChanged;

    protected override void OnCreate()
    {
        EngineLog.AddSink(log);
        if (wired)
            return;
        wired = true;
        commandInputField?.OnEndEdit.AddListener(Run);
        runButton?.OnClick.AddListener(RunTyped);
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy() => EngineLog.RemoveSink(log);

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    public void SetOpen(bool open)
    {
        if (panel is null || panel.ActiveSelf == open)
            return;
        panel.SetActive(open);
        if (open)
            shownVersion = -1;
        OnOpenChanged?.Invoke(open);
    }

    protected override void OnLateUpdate()
    {
        if (!IsOpen || logText is null || log.Version == shownVersion)
            return;
        shownVersion = log.Version;
        text.Clear();
        log.AppendLast(text, visibleLines);
        logText.Value = text.ToString();
    }

    private void RunTyped() => Run(commandInputField?.Text ?? string.Empty);

    /// <summary>Runs one command line; what it did goes to the console's log.</summary>
    public void Run(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var trimmed = line.Trim();
        if (trimmed.Length == 0)
            return;
        if (commandInputField is not null)
            commandInputField.Text = string.Empty;
        Say("> " + trimmed);
        var parts = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var argument = parts.Length > 1 ? parts[1] : null;
        switch (parts[0].ToLowerInvariant())
        {
            case "help":
                Say("help | clear | level N | coins N | win | lose | timescale X | quality high|low");
                break;
            case "clear":
                log.Clear();
                break;
            case "level" when TryWhole(argument, 1, out var level):
                SLS.Data.Game.Level.Value = level;
                GameC.Instance.LoadLevel();
                Say($"loading level {level}");
                break;
            case "coins" when TryWhole(argument, 0, out var coins):
                SLS.Data.Game.Coins.Value = coins;
                Say($"coins: {coins}");
                break;
            case "win":
                GameC.Instance.LevelEnd(true);
                break;
            case "lose":
                GameC.Instance.LevelEnd(false);
                break;
            case "timescale" when float.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) && scale >= 0f && scale <= 10f:
                Engine.Timing.Time.TimeScale = scale;
                Say($"time scale: {scale.ToString(CultureInfo.InvariantCulture)}");
                break;
            case "quality" when Quality(argument) is { } set:
                set();
                break;
            default:
                Say($"not understood: {trimmed} (try help)");
                break;
        }
    }

    private static Action? Quality(string? argument)
    {
        var selector = Engine.Runtime.EngineRuntime.Current.FindObjectOfType<PerfomanceOptimizator>();
        if (selector is null)
            return null;
        return argument?.ToLowerInvariant() switch
        {
            "high" => () => selector.ApplyQuality(float.PositiveInfinity),
            "low" => () => selector.ApplyQuality(float.NegativeInfinity),
            _ => null,
        };
    }

    private static bool TryWhole(string? text, int minimum, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= minimum;

    private void Say(string message) => log.Write(LogLevel.Info, message, null);
}
