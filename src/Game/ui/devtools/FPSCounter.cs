using System.Globalization;
using Engine.Objects;
using Engine.Timing;
using Engine.Widgets;

namespace Quillop.DeveloperUtilities;

/// <summary>Shows the frame rate, "{0} FPS", sampled every <see cref="refresh"/> seconds from the smoothed frame time.</summary>
/// <remarks>Runs only while its object is active (the QA console switches it). The text is rewritten only when the figure changes.</remarks>
public class FPSCounter : Component
{
    public const string DisplayFormat = "{0} FPS";

    public Text? fpsText;

    public float timer;

    /// <summary>Seconds between samples.</summary>
    public float refresh = 0.5f;

    private int shown = -1;

    /// <summary>Whole frames per second at the last sample.</summary>
    public float AverageFramerate { get; private set; }

    protected override void OnCreate() => fpsText ??= GetComponent<Text>();

    protected override void OnUpdate()
    {
        var dt = Time.SmoothDeltaTime;
        if (timer > 0f)
            timer -= dt;
        else
            timer = refresh;
        if (timer <= 0f && dt > 0f)
            AverageFramerate = (int)(1f / dt);
        var figure = (int)AverageFramerate;
        if (figure == shown || fpsText is null)
            return;
        shown = figure;
        fpsText.Value = string.Format(CultureInfo.InvariantCulture, DisplayFormat, figure);
    }
}
