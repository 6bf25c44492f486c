using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.Runtime;
using Engine.Storage;
using Pellium.GameAnalytics;

namespace Quillop.Analytics;

/// <summary>
/// Counts the first ten minutes of play on this device and reports each full minute as the design event
/// "Playtime:" + minute. The count is kept in "Playtime" and goes on across runs.
/// </summary>
/// <remarks>
/// Lives on the persistent object "PlaytimeAnalytics", made only while the stored count is at most 600 s.
/// Counts real time, so it keeps counting while the game's time scale is 0. The count is stored every
/// second; the preference store writes it at the end of that frame.
/// </remarks>
public sealed class PlaytimeAnalytics : Component
{
    /// <summary>Preference key of the seconds counted.</summary>
    public const string PlaytimeKey = "Playtime";

    /// <summary>The count after which nothing more is reported: ten minutes.</summary>
    public const int LastCountedSecond = 600;

    // One wait and the ten event names made once: the counter runs through every frame of a first session.
    private static readonly WaitRealSeconds OneSecond = new(1f);
    private static readonly string[] MinuteEvents = Enumerable.Range(1, LastCountedSecond / 60)
        .Select(static minute => "Playtime:" + minute.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static PlaytimeAnalytics? running;

    /// <summary>Makes the counter unless the stored count is over ten minutes or a counter already runs.</summary>
    public static void Initialize()
    {
        if (Preferences.GetInt(PlaytimeKey) > LastCountedSecond)
            return;
        // A second start would count every second twice.
        if (running is { IsAlive: true } && ReferenceEquals(running.SceneObject.Runtime, EngineRuntime.Current))
            return;
        var host = new SceneObject("PlaytimeAnalytics");
        EngineRuntime.Current.Scenes.MakePersistent(host);
        running = host.AddComponent<PlaytimeAnalytics>();
    }

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(Count());

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(running, this))
            running = null;
    }

    private static IEnumerator Count()
    {
        var seconds = Preferences.GetInt(PlaytimeKey);
        while (seconds <= LastCountedSecond)
        {
            yield return OneSecond;
            seconds++;
            Preferences.SetInt(PlaytimeKey, seconds);
            if (seconds % 60 == 0)
                GameAnalyticsSdk.Current.NewDesignEvent(MinuteEvents[(seconds / 60) - 1]);
        }
    }
}
