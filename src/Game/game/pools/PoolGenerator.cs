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

    protected override void OnStart()
    {
        var manager = PoolManager.Instance;
        foreach (var pool in pools)
        {
            if (pool.template is not null)
                manager.CreatePool(pool.template, pool.count);
        }

        poolObjects = GetComponentsInChildren<PoolObject>(includeInactive: true);
        game = GameC.Instance;
        if (game is not null)
            game.OnLevelStartLoading += ReturnAll;
    }

    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelStartLoading -= ReturnAll;
    }

    /// <summary>Authoring check: names each entry after its template.</summary>
    public void Validate()
    {
        foreach (var pool in pools)
            pool.name = pool.template?.Name ?? string.Empty;
    }

    private void ReturnAll(int level, LevelType type)
    {
        // Pools that ran empty grew since the start; their new instances must come back too.
        poolObjects = GetComponentsInChildren<PoolObject>(includeInactive: true);
        foreach (var pooled in poolObjects)
        {
            if (pooled.IsAlive)
                pooled.Destroy();
        }
    }
}
