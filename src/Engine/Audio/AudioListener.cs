namespace Engine.Audio;

/// <summary>Master volume of everything the game plays, 0 (silent) to 1.</summary>
public static class AudioListener
{
    private static float volume = 1f;

    /// <summary>Master volume from 0 (silent) to 1 (full).</summary>
    public static float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
}
