using System.Collections;
using System.Numerics;
using App;
using Engine.Runtime;

namespace Samples;

/// <summary>What a sample sees of the runner: the runtime, the pointer it may script, its output folder and the frame timing.</summary>
internal sealed class SampleContext
{
    private string? pendingShot;

    public SampleContext(EngineRuntime runtime, SampleArguments arguments, string outputFolder, int? frameLimit, FrameTimes times)
    {
        Runtime = runtime;
        Arguments = arguments;
        OutputFolder = outputFolder;
        FrameLimit = frameLimit;
        Times = times;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The sample's own switches.</summary>
    public SampleArguments Arguments { get; }

    /// <summary>Where screenshots go.</summary>
    public string OutputFolder { get; }

    /// <summary>The --frames limit, or null; samples that run until stopped take it as their length.</summary>
    public int? FrameLimit { get; }

    /// <summary>Wall time of the frames run so far (the sample's own <see cref="ISample.Update"/> left out).</summary>
    public FrameTimes Times { get; }

    /// <summary>Frames run so far.</summary>
    public int Frame { get; internal set; }

    /// <summary>When set, the runner reports <see cref="Pointer"/> and <see cref="Held"/> instead of the mouse, and steps a fixed 1/60 s.</summary>
    public bool Scripted { get; set; }

    /// <summary>The scripted pointer, in screen pixels from the bottom left.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Whether the scripted pointer is pressed.</summary>
    public bool Held { get; set; }

    /// <summary>Asks for a PNG named <paramref name="name"/> of the next frame drawn.</summary>
    public void Shoot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        pendingShot = Path.Combine(OutputFolder, name + ".png");
    }

    /// <summary>A script of <paramref name="count"/> frames; the last one is saved as <paramref name="shot"/> when given.</summary>
    public IEnumerable Frames(int count, string? shot = null)
    {
        for (var i = 0; i < count; i++)
        {
            if (shot is not null && i == count - 1)
                Shoot(shot);
            yield return null;
        }
    }

    /// <summary>A script of two frames: the scripted pointer pressed over the centre of <paramref name="widget"/>, then released.</summary>
    public IEnumerable Click(Engine.Objects.Component widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        Pointer = Engine.Widgets.TestPointer.CenterOf(widget);
        Held = true;
        yield return null;
        Held = false;
        yield return null;
    }

    /// <summary>A script of the frames of <paramref name="seconds"/> at 60 frames a second.</summary>
    public IEnumerable Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>A script of frames until <paramref name="condition"/> holds (checked before each); fails after <paramref name="maxFrames"/>.</summary>
    public static IEnumerable Until(string what, Func<bool> condition, int maxFrames = 900)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == maxFrames)
                throw new TimeoutException($"'{what}' did not happen within {maxFrames} frames");
            yield return null;
        }
    }

    /// <summary>The screenshot asked for this frame, once.</summary>
    internal string? TakeShot()
    {
        var shot = pendingShot;
        pendingShot = null;
        return shot;
    }
}
