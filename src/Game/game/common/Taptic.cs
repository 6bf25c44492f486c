using Engine.Logging;

/// <summary>
/// Haptic presets behind one on/off switch. A desktop has no haptic device, so a preset only notes
/// itself in the debug log while haptics are on.
/// </summary>
public static class Taptic
{
    /// <summary>The global enable flag; the settings screen sets it from the saved vibration setting.</summary>
    public static bool TapticOn { get; set; } = true;

    public static void Selection() => Play(nameof(Selection));

    public static void Success() => Play(nameof(Success));

    public static void Warning() => Play(nameof(Warning));

    public static void Failure() => Play(nameof(Failure));

    public static void Light() => Play(nameof(Light));

    public static void Medium() => Play(nameof(Medium));

    public static void Heavy() => Play(nameof(Heavy));

    public static void RigidImpact() => Play(nameof(RigidImpact));

    public static void SoftImpact() => Play(nameof(SoftImpact));

    public static void Default() => Play(nameof(Default));

    private static void Play(string preset)
    {
        if (TapticOn)
            EngineLog.Debug($"Haptic: {preset}");
    }
}
