namespace Engine.Timing;

/// <summary>
/// Game and real clocks of one runtime. Game time follows <see cref="TimeScale"/>; real time does not.
/// </summary>
/// <remarks>Advanced once per frame at the very start of the frame.</remarks>
public sealed class Clock
{
    /// <summary>Largest game step one frame may take, so a stalled frame cannot run away.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>The fixed physics step in seconds of game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    private float timeScale = 1f;

    /// <summary>Game seconds of this frame (scaled, at most <see cref="MaximumDeltaTime"/> before scaling).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game delta smoothed over recent frames.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Game seconds since the start.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the start.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames run so far, this one included.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed physics steps run so far.</summary>
    public long PhysicsStepCount { get; private set; }

    /// <summary>Frames per second the host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Speed of game time; 1 is normal, 0 stops it.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(TimeScale)} must be finite and not negative.");
            timeScale = value;
        }
    }

    internal void Advance(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f)
            realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = MathF.Min(realDelta, MaximumDeltaTime) * timeScale;
        GameTime += DeltaTime;
        SmoothDeltaTime = FrameCount == 1 ? DeltaTime : SmoothDeltaTime + (DeltaTime - SmoothDeltaTime) * 0.2f;
    }

    internal void CountPhysicsStep() => PhysicsStepCount++;
}
