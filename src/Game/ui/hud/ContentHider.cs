using Engine.Objects;

/// <summary>Keeps its contents switched off below a saved level number and on from it, checked at every level load until they show.</summary>
public class ContentHider : ImprovedBehaviour
{
    /// <summary>The first level at which the contents show.</summary>
    public int levelToShow = 2;

    /// <summary>The objects hidden until then.</summary>
    public Transform[] contents = [];

    private GameC? game;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (SLS.Data.Game.Level.Value >= levelToShow)
            return;
        SetContents(false);
        if (!GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnLevelLoaded += OnLevelLoaded;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelLoaded -= OnLevelLoaded;
        game = null;
    }

    private void OnLevelLoaded(int sceneId, LevelType levelType)
    {
        if (SLS.Data.Game.Level.Value < levelToShow)
        {
            SetContents(false);
            return;
        }

        SetContents(true);
        if (game is not null)
            game.OnLevelLoaded -= OnLevelLoaded;
        game = null;
    }

    private void SetContents(bool active)
    {
        foreach (var content in contents)
            content?.SceneObject.SetActive(active);
    }
}
