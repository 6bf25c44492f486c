using Engine.Objects;

namespace Quillop.UI;

/// <summary>Plays one tutorial item per level number when a level starts loading, and stops it at the player's first touch.</summary>
/// <remarks>The list is indexed by the level number the level event carries; a number beyond the list plays nothing and keeps the last index.</remarks>
public class TutorialController : Component
{
    /// <summary>Items by level number; entries may be empty.</summary>
    public List<TutorialItem?> tutorialItems = new();

    public int currentTutorialNumber;

    private GameC? game;
    private InputSystem? input;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (GameC.HasInstance)
        {
            game = GameC.Instance;
            game.OnLevelStartLoading += ShowTutorial;
        }

        if (InputSystem.HasInstance)
        {
            input = InputSystem.Instance;
            input.OnTouch += HideTutorial;
        }

        foreach (var item in tutorialItems)
            item?.Stop();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (game is not null)
            game.OnLevelStartLoading -= ShowTutorial;
        if (input is not null)
            input.OnTouch -= HideTutorial;
    }

    public void ShowTutorial(int levelNumber, LevelType levelType)
    {
        if (levelNumber >= tutorialItems.Count || levelNumber < 0)
            return;
        currentTutorialNumber = levelNumber;
        tutorialItems[levelNumber]?.Play();
    }

    public void HideTutorial()
    {
        if (tutorialItems.Count == 0)
            return;
        if (currentTutorialNumber >= 0 && currentTutorialNumber < tutorialItems.Count)
            tutorialItems[currentTutorialNumber]?.Stop();
    }
}
