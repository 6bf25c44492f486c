using System.Collections;
using Engine.Logging;
using Engine.Routines;
using Engine.Storage;
using Engine.Timing;
using Newtonsoft.Json;

/// <summary>
/// Owns the two saved documents for the whole run: reads them from the preference store when the main
/// scene is created and writes them back as JSON text, the main document through a throttle window.
/// </summary>
/// <remarks>
/// Every write of the main document opens a window of <see cref="saveDelay"/> seconds of game time;
/// changes during the window only mark the document pending, and the window's end writes it once (or
/// the system's end, when the game closes first). Main thread only.
/// </remarks>
public class SaveLoadSystem : SceneSingleton<SaveLoadSystem>
{
    public const string DataKey = "Data";
    public const string BuildDataKey = "BuildDataKey";

    /// <summary>Suffix of the key under which stored text that could not be read is kept.</summary>
    public const string UnreadableSuffix = ".unreadable";

    /// <summary>Length of the write throttle window in seconds of game time (0: every request writes at once).</summary>
    public float saveDelay;

    private float delay;
    private bool needSave;
    private Routine? countdown;

    public SaveLoadData Data { get; set; } = null!;

    public BuildData BuildData { get; set; } = null!;

    /// <summary>Seconds left in the current throttle window; 0 when none runs.</summary>
    public float Delay => delay;

    /// <summary>A throttled write is pending for the end of the window.</summary>
    public bool NeedSave => needSave;

    protected override void OnCreate()
    {
        base.OnCreate();
        LoadData();
    }

    /// <summary>A change still waiting for its window's end is written when the system goes, as the game closes.</summary>
    protected override void OnDestroy()
    {
        if (needSave)
            SaveData();
    }

    public void LoadData()
    {
        Data = Read(DataKey, () => new SaveLoadData());
        if (Data.Game.Level.Value < 1)
        {
            EngineLog.Warning($"The saved level number {Data.Game.Level.Value} is below 1; level 1 is used.");
            ((IStoredValue)Data.Game.Level).Fill(1);
        }

        LoadBuildData();
    }

    public void LoadBuildData() => BuildData = Read(BuildDataKey, () => new BuildData());

    /// <summary>The throttled write request: pending while a window runs, else written at once.</summary>
    public void Save()
    {
        if (delay > 0f)
            needSave = true;
        else
            SaveData();
    }

    /// <summary>Writes the main document now and (re)starts the throttle window.</summary>
    public void SaveData()
    {
        if (Data is null)
            return;
        Preferences.SetString(DataKey, SaveJson.Write(Data));
        needSave = false;
        StartWindow();
    }

    /// <summary>Writes the building-progress document now; not throttled.</summary>
    public void SaveBuildData()
    {
        if (BuildData is null)
            return;
        Preferences.SetString(BuildDataKey, SaveJson.Write(BuildData));
    }

    public void ForceSave() => SaveData();

    public void ForceSaveBuildData() => SaveBuildData();

    private void StartWindow()
    {
        delay = saveDelay;
        if (delay <= 0f)
        {
            delay = 0f;
            return;
        }

        if (countdown is { IsRunning: true })
            return;
        if (IsActiveAndEnabled)
        {
            countdown = StartRoutine(Countdown());
        }
        else
        {
            // Without a running host no window could end, and pending changes would never be written.
            delay = 0f;
        }
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            yield return null;
            delay -= Time.DeltaTime;
            if (delay > 0f)
                continue;
            delay = 0f;
            if (!needSave)
                yield break;
            SaveData();
        }
    }

    /// <summary>The document under <paramref name="key"/>, read member by member; a member that cannot be read keeps its default.</summary>
    /// <remarks>Text that was not wholly read is kept aside under a backup key, so nothing the player had is lost for good.</remarks>
    private static T Read<T>(string key, Func<T> create) where T : class
    {
        var text = Preferences.GetString(key, string.Empty);
        var document = create();
        if (string.IsNullOrEmpty(text))
            return document;
        IReadOnlyList<string> problems;
        try
        {
            problems = SaveJson.Fill(text, document, key);
        }
        catch (JsonException e)
        {
            var backupKey = KeepUnreadable(key, text);
            EngineLog.Error($"The saved text under '{key}' could not be read ({e.Message}); the game starts from the defaults and the text was kept under '{backupKey}'.");
            return create();
        }

        if (problems.Count > 0)
        {
            foreach (var problem in problems)
                EngineLog.Warning($"Saved progress: {problem}.");
            var backupKey = KeepUnreadable(key, text);
            EngineLog.Warning($"The saved text under '{key}' was read except for the values above, which start from their defaults; the text was kept under '{backupKey}'.");
        }

        return document;
    }

    private static string KeepUnreadable(string key, string text)
    {
        var backupKey = key + UnreadableSuffix;
        for (var n = 2; Preferences.HasKey(backupKey); n++)
            backupKey = $"{key}{UnreadableSuffix}.{n}";
        Preferences.SetString(backupKey, text);
        return backupKey;
    }
}
