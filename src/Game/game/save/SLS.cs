/// <summary>Static shortcuts to the save system.</summary>
public static class SLS
{
    /// <summary>The main document; gameplay changes it in place.</summary>
    public static SaveLoadData Data => SaveLoadSystem.Instance.Data;

    /// <summary>The building-progress document; gameplay changes it in place.</summary>
    public static BuildData BuildData => SaveLoadSystem.Instance.BuildData;

    /// <summary>Writes the main document at once (not throttled) and so starts a throttle window.</summary>
    public static void Save() => SaveLoadSystem.Instance.SaveData();

    /// <summary>Writes the building-progress document at once.</summary>
    public static void SaveBuildData() => SaveLoadSystem.Instance.SaveBuildData();
}
