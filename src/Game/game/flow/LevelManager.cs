/// <summary>Progress of a sorting level: builds the box row, counts the items that land in boxes and reports the collected fraction.</summary>
/// <remarks>Raises <see cref="EventManager.OnItemCollectValueChange"/> once per accepted item; the last item raises exactly 1.</remarks>
public class LevelManager : ImprovedBehaviour
{
    /// <summary>The box row (authored).</summary>
    public BoxManager boxManager = null!;

    /// <summary>Items the level needs.</summary>
    public int totalItemValueToNeedGet;

    /// <summary>Items collected so far.</summary>
    public int currentItemValue;

    private bool listening;

    public BoxManager BoxManager => boxManager;

    protected override void OnStart()
    {
        if (listening)
            return;
        listening = true;
        boxManager.OnGetItem += OnGetItem;
    }

    /// <summary>Resets the progress to the preset's item total and builds the box row.</summary>
    public void Init(SceneSettings sceneSettings)
    {
        ArgumentNullException.ThrowIfNull(sceneSettings);
        currentItemValue = 0;
        var total = 0;
        foreach (var entry in sceneSettings.ItemAtLevelData)
            total += entry.ItemToNeedSpawn;
        totalItemValueToNeedGet = total;
        boxManager.Init(sceneSettings);
    }

    /// <summary>The box that wants the kind, or null.</summary>
    public ItemDropHolder? GetHolder(ItemSettings itemSettings) => boxManager.GetHolder(itemSettings);

    /// <summary>Nothing to hide.</summary>
    public void Hide()
    {
    }

    private void OnGetItem()
    {
        currentItemValue++;
        EventManager.SendOnItemCollectValueChange((float)currentItemValue / totalItemValueToNeedGet);
    }
}
