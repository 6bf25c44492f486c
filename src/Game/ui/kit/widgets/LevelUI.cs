using Engine.Widgets;

namespace Quillop.UI;

/// <summary>The level label with a restart button; the button is inert while a level loads.</summary>
public class LevelUI : BaseUIBehaviour
{
    /// <summary>The label.</summary>
    public Text? levelText;

    /// <summary>Format with the saved level number as {0}, for a label without localization (a localized one takes the number as its parameter).</summary>
    public string levelFormat = "Level {0}";

    /// <summary>Restarts the level.</summary>
    public Button? restartButton;

    private GameC? levelEvents;
    private Action? restart;

    /// <inheritdoc />
    public override void Init()
    {
        if (hideOnInit)
            HideInstant();
        if (restart is not null)
            return;
        restart = OnRestartButtonClicked;
        restartButton?.OnClick.AddListener(restart);
        if (!GameC.HasInstance)
            return;
        levelEvents = GameC.Instance;
        levelEvents.OnLevelLoaded += OnLevelLoaded;
        levelEvents.OnLevelStartLoading += OnLevelStartLoading;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (levelEvents is null)
            return;
        levelEvents.OnLevelLoaded -= OnLevelLoaded;
        levelEvents.OnLevelStartLoading -= OnLevelStartLoading;
    }

    public void OnLevelLoaded(int sceneId, LevelType levelType)
    {
        if (restartButton is not null)
            restartButton.Interactable = true;
        SetLevel(sceneId);
    }

    /// <summary>Shows the saved level number (the argument is not used).</summary>
    public void SetLevel(int sceneNumber)
    {
        if (levelText is not null)
            LocalizedNumber.Show(levelText, levelFormat, SLS.Data.Game.Level.Value);
    }

    public void OnLevelStartLoading(int level, LevelType levelType)
    {
        if (restartButton is not null)
            restartButton.Interactable = false;
    }

    public void OnRestartButtonClicked()
    {
        GameC.Instance.RestartLevel();
        Taptic.Selection();
    }
}
