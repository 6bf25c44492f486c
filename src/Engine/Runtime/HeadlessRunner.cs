using Engine.Scenes;
using Engine.Storage;

namespace Engine.Runtime;

/// <summary>
/// Runs the game without a window, frame by frame with a fixed frame time; what tests and the
/// --headless mode drive.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    /// <summary>One sixtieth of a second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>A runtime over <paramref name="buildList"/> with the preferences in <paramref name="dataDirectory"/> (none on disk when null), stepping frames of <paramref name="frameTime"/> seconds.</summary>
    public HeadlessRunner(BuildList buildList, string? dataDirectory = null, float frameTime = DefaultFrameTime)
    {
        if (!(frameTime > 0f) || !float.IsFinite(frameTime))
            throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, $"{nameof(frameTime)} must be positive.");
        FrameTime = frameTime;
        var store = dataDirectory is null ? new PreferenceStore() : new PreferenceStore(dataDirectory);
        Runtime = new EngineRuntime(buildList, store);
    }

    /// <summary>The runtime being stepped.</summary>
    public EngineRuntime Runtime { get; }

    /// <summary>Seconds of real time each frame counts.</summary>
    public float FrameTime { get; }

    /// <summary>Loads the main scene; its creation hooks run now, its start hooks in the first frame.</summary>
    public HeadlessRunner Start()
    {
        Runtime.Scenes.LoadMainScene();
        return this;
    }

    /// <summary>Runs one frame.</summary>
    public void StepFrame() => Runtime.RunFrame(FrameTime);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void StepFrames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
            StepFrame();
    }

    /// <summary>Steps frames until at least this many seconds of frame time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"{nameof(seconds)} must be finite and not negative.");
        StepFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
    }

    /// <summary>Steps until the condition holds (checked before each frame); fails with the description after <paramref name="maxFrames"/>.</summary>
    /// <returns>The number of frames stepped.</returns>
    public int StepUntil(string description, Func<bool> condition, int maxFrames = 600)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var i = 0; i <= maxFrames; i++)
        {
            if (condition())
                return i;
            if (i < maxFrames)
                StepFrame();
        }

        throw new TimeoutException($"'{description}' did not happen within {maxFrames} frames.");
    }

    /// <summary>Disposes the runtime.</summary>
    public void Dispose() => Runtime.Dispose();
}
