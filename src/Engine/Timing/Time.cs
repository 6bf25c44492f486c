using Engine.Runtime;

namespace Engine.Timing;

/// <summary>Static view of the current runtime's <see cref="Clock"/>.</summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;

    /// <summary>Game seconds of this frame (scaled).</summary>
    public static float DeltaTime => C.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    /// <summary>Game delta smoothed over recent frames.</summary>
    public static float SmoothDeltaTime => C.SmoothDeltaTime;

    /// <summary>The fixed physics step in seconds of game time.</summary>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)C.GameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)C.RealTime;

    /// <summary>Frames run so far, this one included.</summary>
    public static long FrameCount => C.FrameCount;

    /// <summary>Speed of game time; 1 is normal, 0 stops it.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}
