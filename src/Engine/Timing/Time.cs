using Engine.Runtime;

namespace Engine.Timing;

/// <summary>Static view of the current runtime's <see cref="Clock"/>.</summary>
public static class Time
{
    private static Clock C => EngineRuntime.Current.Clock;

    /// <summary>Game seconds of this frame (scaled).</summary>
    public static float DeltaTime => C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float SmoothDeltaTime => C.SmoothDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float GameTime => (float)C.GameTime;

    /// <summary>Real seconds since start.</summary>
    public static float RealTime => (float)C.RealTime;

    public static long FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    public static int TargetFrameRate
    {
        get => C.TargetFrameRate;
        set => C.TargetFrameRate = value;
    }
}
