using Engine.Logging;

/// <summary>
/// Haptic presets behind one on/off switch. A desktop has no haptic device, so a preset only notes
/// itself in the debug log while haptics are on.
/// </summary>
public static class Taptic
{
    /// <summary>The global enable flag; the settings screen sets it from the saved vibration setting.</summary>
    public static bool TapticOn { get; set; } = true;

    public static void Selection() => Play("Haptic: Selection");

    public static void Success() => Play("Haptic: Success");

    public static void Warning() => Play("Haptic: Warning");

    public static void Failure() => Play("Haptic: Failure");

    public static void Light() => Play("Haptic: Light");

    public static void Medium() => Play("Haptic: Medium");

    public static void Heavy() => Play("Haptic: Heavy");

    public static void RigidImpact() => Play("Haptic: RigidImpact");

    public static void SoftImpact() => Play("Haptic: SoftImpact");

    public static void Default() => Play("Haptic: Default");

    // The whole line is a constant: a tap on every frame-rate path must not allocate.
    private static void Play(string line)
    {
        if (TapticOn)
            EngineLog.Debug(line);
    }
}
