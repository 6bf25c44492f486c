/*
 * Forwards every call to the preference store of the current runtime, so callers need no reference
 * to a store; it holds no values itself.
 */
using Engine.Runtime;

namespace Engine.Storage;

/// <summary>Static view of the current runtime's <see cref="PreferenceStore"/>.</summary>
public static class Preferences
{
    /// <summary>
    /// Looked up on each use instead of being cached, so calls follow whichever runtime is current
    /// at that moment. The store's rules carry over unchanged: main thread only, and a setter
    /// changes memory while the file is written later by a flush or Save.
    /// </summary>
    private static PreferenceStore S => EngineRuntime.Current.Preferences;

    /// <inheritdoc />
    public static bool HasKey(string key) => S.HasKey(key);

    /// <inheritdoc />
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    /// <inheritdoc />
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    /// <inheritdoc />
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    /// <inheritdoc />
    public static void SetString(string key, string value) => S.SetString(key, value);

    /// <inheritdoc />
    public static void SetInt(string key, int value) => S.SetInt(key, value);

    /// <inheritdoc />
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    /// <inheritdoc />
    public static void DeleteKey(string key) => S.DeleteKey(key);

    /// <inheritdoc />
    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => S.Save();
}
