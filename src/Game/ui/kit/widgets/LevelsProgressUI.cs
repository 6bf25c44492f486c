/*
 * Builds a row of slots under its own transform at start, then marks them from the saved level
 * number. Loading a level refreshes the strip and shows it; starting the level hides it. Both
 * reactions come from the game instance found at start, which is kept so that destruction
 * unsubscribes from the same object.
 */
using System.Numerics;
using Engine.Templates;
using Engine.Widgets;

namespace Quillop.UI;

/// <summary>A strip of <see cref="levelsCount"/> slots showing where the current level lies within its group of levels.</summary>
public class LevelsProgressUI : ImprovedBehaviour
{
    public ComponentTemplate<LevelInProgressBarUI>? commonLevelTemplate;

    /// <summary>Template of the last slot.</summary>
    public ComponentTemplate<LevelInProgressBarUI>? lastLevelTemplate;

    public int levelsCount = 7;

    /// <summary>The slots made, in order.</summary>
    public List<LevelInProgressBarUI> levels = new();

    private GameC? game;

    /// <inheritdoc />
    protected override void OnStart()
    {
        // Comes before the instance check, so the strip is built and marked even without a game.
        CreateLevels();
        if (!GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnLevelLoaded += Refresh;
        game.OnLevelStarted += Hide;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (game is null)
            return;
        game.OnLevelLoaded -= Refresh;
        game.OnLevelStarted -= Hide;
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void Refresh(int sceneId, LevelType levelType) => Refresh();

    /// <summary>Slots before the current level's place in its group are completed, its own is active, later ones inactive.</summary>
    public void Refresh()
    {
        if (levelsCount <= 0)
            return;
        // Levels count from 1, slots from 0. With 7 slots, level 7 gives slot 6 and level 8 wraps
        // to slot 0; adding levelsCount before the second remainder turns the -1 of level 0 into
        // slot 6.
        var current = ((SLS.Data.Game.Level.Value - 1) % levelsCount + levelsCount) % levelsCount;
        for (var i = 0; i < levels.Count; i++)
        {
            if (i < current)
                levels[i].SetCompleted();
            else if (i == current)
                levels[i].SetActive();
            else
                levels[i].SetInactive();
        }

        SceneObject.SetActive(true);
    }

    private void CreateLevels()
    {
        if (commonLevelTemplate is null || lastLevelTemplate is null || levelsCount <= 0)
            return;
        var made = new List<LevelInProgressBarUI>();
        for (var i = 0; i < levelsCount - 1; i++)
            made.Add(commonLevelTemplate.Instantiate(Transform));
        var last = lastLevelTemplate.Instantiate(Transform);
        var common = made.Count > 0 ? Width(made[0]) : 0f;
        var width = common * (levelsCount - 1) + Width(last);
        // Spacing is even although the last slot may be wider, and the row is centred on 0. Widths
        // 40, 40 and 70 give width 150, step 50 and centres -50, 0 and 50.
        var step = width / levelsCount;
        for (var i = 0; i < made.Count; i++)
            made[i].Transform.LocalPosition = new Vector3(step * i + step / 2f - width / 2f, 0f, 0f);
        last.Transform.LocalPosition = new Vector3(width / 2f - step / 2f, 0f, 0f);
        made.Add(last);
        levels.AddRange(made);
        Refresh();
    }

    private static float Width(LevelInProgressBarUI slot) => slot.GetComponent<RectTransform>()?.Size.X ?? 0f;
}
