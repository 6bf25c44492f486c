using Engine.Objects;
using Engine.Widgets;

/// <summary>
/// The hand over a booster button, offered on sorting levels while the player can afford the booster,
/// until the booster has been tried once (or a level ended while the hand showed); the flag per booster
/// is saved in <see cref="GameData.IsShowTutorialForBooster"/>.
/// </summary>
public class ButtonTutorial : ImprovedBehaviour
{
    /// <summary>The hand.</summary>
    public Transform? tutorialObject;

    /// <summary>The booster button.</summary>
    public Button? button;

    /// <summary>Coins from which the hand is offered.</summary>
    public int price;

    /// <summary>The booster whose flag is kept.</summary>
    public BoosterType boosterTypeToActive;

    /// <summary>Pulse of the hand.</summary>
    public ButtonPulseEffect? tutorialObjectPulseEffect;

    private GameC? game;
    private bool listeningToLoads;
    private bool listeningToEnd;
    private Action? onClick;

    /// <summary>True once the hint for this booster is done.</summary>
    public bool IsSeen => SLS.Data.Game.IsShowTutorialForBooster.TryGetValue(boosterTypeToActive, out var seen) && seen;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var flags = SLS.Data.Game.IsShowTutorialForBooster;
        flags.TryAdd(boosterTypeToActive, false);
        if (flags[boosterTypeToActive])
        {
            tutorialObject?.SceneObject.SetActive(false);
            return;
        }

        if (GameC.HasInstance)
        {
            game = GameC.Instance;
            game.OnLevelLoaded += OnLevelLoaded;
            listeningToLoads = true;
        }

        onClick = OnButtonClick;
        button?.OnClick.AddListener(onClick);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>On a sorting level: the hand shows while the flag is unset and the player can pay; elsewhere it stays as it was.</summary>
    public void OnLevelLoaded(int levelNumber, LevelType levelType)
    {
        if (levelType is LevelType.Meta or LevelType.Shelve)
            return;
        if (!IsSeen && SLS.Data.Game.Coins.Value >= price)
        {
            tutorialObject?.SceneObject.SetActive(true);
            tutorialObjectPulseEffect?.Play();
            if (game is not null && !listeningToEnd)
            {
                game.OnLevelEnd += OnLevelEnd;
                listeningToEnd = true;
            }
        }
        else
        {
            tutorialObject?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The booster button was pressed.</summary>
    public void OnButtonClick() => Finish();

    /// <summary>The level ended while the hand showed.</summary>
    public void OnLevelEnd(bool playerWin) => Finish();

    private void Finish()
    {
        tutorialObjectPulseEffect?.Stop();
        tutorialObject?.SceneObject.SetActive(false);
        if (IsSeen)
            return;
        SLS.Data.Game.IsShowTutorialForBooster[boosterTypeToActive] = true;
        SLS.Save();
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (game is not null)
        {
            if (listeningToLoads)
                game.OnLevelLoaded -= OnLevelLoaded;
            if (listeningToEnd)
                game.OnLevelEnd -= OnLevelEnd;
        }

        listeningToLoads = false;
        listeningToEnd = false;
        if (onClick is not null)
            button?.OnClick.RemoveListener(onClick);
        onClick = null;
    }
}
