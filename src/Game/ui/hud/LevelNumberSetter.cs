using Engine.Widgets;

/// <summary>Writes the saved level number into a label on every level load (the event's scene index is not used).</summary>
public class LevelNumberSetter : ImprovedBehaviour
{
    /// <summary>The label.</summary>
    public Text? levelText;

    /// <summary>Format with the level number as {0}, for a label without localization (a localized one takes the number as its parameter).</summary>
    public string levelFormat = "Level {0}";

    private GameC? game;

    /// <inheritdoc />
    protected override void OnStart()
    {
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
    }

    /// <summary>Shows the saved level number.</summary>
    public void OnLevelLoaded(int levelNumber, LevelType levelType)
    {
        if (levelText is not null)
            LocalizedNumber.Show(levelText, levelFormat, SLS.Data.Game.Level.Value);
    }
}
