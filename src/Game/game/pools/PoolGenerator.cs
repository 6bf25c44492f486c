using Engine.Objects;

/// <summary>
/// Fills the pools from an authored list when the main scene starts, and returns every pooled object
/// whenever a level starts loading.
/// </summary>
public partial class PoolGenerator : Component
{
    /// <summary>The pools to create, in order.</summary>
    public List<PoolData> pools = new();

    /// <summary>Every pooled component under this object, collected after the pools are made.</summary>
    public PoolObject[] poolObjects = [];

    private GameC? game;
    private PoolManager? manager;

    protected override void OnStart()
    {
        manager = PoolManager.Instance;
        foreach (var pool in pools)
        {
            if (pool.template is not null)
                manager.CreatePool(pool.template, pool.count);
        }

        // Collected once: handed-out objects move under the box row, boxes and the level, where a search would miss them.
        poolObjects = GetComponentsInChildren<PoolObject>(includeInactive: true);
        manager.OnPoolGrown += Collect;
        game = GameC.Instance;
        if (game is not null)
            game.OnLevelStartLoading += ReturnAll;
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelStartLoading -= ReturnAll;
        if (manager is not null)
            manager.OnPoolGrown -= Collect;
    }

    /// <summary>Authoring check: names each entry after its template.</summary>
    public void Validate()
    {
        foreach (var pool in pools)
            pool.name = pool.template?.Name ?? string.Empty;
    }

    // Pools grow only when the authored counts fall short, so the copy is rare.
    private void Collect(PoolObject pooled) => poolObjects = [.. poolObjects, pooled];

    private void ReturnAll(int level, LevelType type)
    {
        foreach (var pooled in poolObjects)
        {
            if (pooled.IsAlive)
                pooled.Destroy();
        }
    }
}
