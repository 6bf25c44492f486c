using System.Collections;
using Engine.Routines;

/// <summary>
/// The sort-all booster: starts filling a new visible box every 0.25 s, picking up further boxes as the
/// row closes its gaps, until no box waits. It never completes on its own: the booster buttons are
/// released at the level's end.
/// </summary>
/// <remarks>
/// Start speeds every box's jump and full animations (and the row's moves) for the rest of the level.
/// The routine stops when a level starts loading, and takes its listener off the row's refresh when it ends.
/// </remarks>
public class FillAllBoxes : Booster
{
    /// <summary>The box filler, which flies each box's items (found at registration).</summary>
    public FillBox? fillBox;

    /// <summary>The level-content controller (found at registration).</summary>
    public SceneController? sceneController;

    /// <summary>Base flight seconds per item.</summary>
    public float oneItemAnimationTime = 1.5f;

    /// <summary>Cap of the total flight seconds of the level.</summary>
    public float maxAnimationTime = 4f;

    private GameC? game;
    private Engine.Routines.Routine? running;
    private BoxManager? refreshedRow;
    private Action? refreshListener;

    /// <inheritdoc />
    public override BoosterType BoosterType => BoosterType.SortAll;

    private BoxManager? Row => sceneController?.LevelManager?.BoxManager;

    /// <inheritdoc />
    public override void RegisterBooster(BoosterManager boosterManager)
    {
        ArgumentNullException.ThrowIfNull(boosterManager);
        sceneController = SceneController.Instance;
        fillBox = boosterManager.GetBoostaerWithType(BoosterType.FillBox) as FillBox;
        if (game is not null || !GameC.HasInstance)
            return;
        game = GameC.Instance;
        game.OnLevelEnd += OnLevelEnd;
        game.OnLevelStartLoading += OnLevelStartLoading;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (game is null)
            return;
        game.OnLevelEnd -= OnLevelEnd;
        game.OnLevelStartLoading -= OnLevelStartLoading;
    }

    /// <summary>Speeds the boxes and starts the sort-all routine.</summary>
    public override void ActiveBooster()
    {
        EventManager.SendOnStartSortAll();
        if (IsActiveAndEnabled)
            running = StartRoutine(StartFillBoxes());
    }

    /// <summary>The sort-all routine.</summary>
    public IEnumerator StartFillBoxes()
    {
        var row = Row;
        var preset = sceneController?.GetSettingsPerLevel();
        if (row is null || preset is null || fillBox is null)
            yield break;
        var total = 0;
        foreach (var entry in preset.ItemAtLevelData)
            total += entry.ItemToNeedSpawn;
        if (total <= 0)
            yield break;
        var fly = Math.Clamp(oneItemAnimationTime * total, 0f, maxAnimationTime) / total;

        var allHolders = row.GetAllVisiblyBox(1);
        var workBox = new List<ItemDropHolder>();
        ListenToRefresh(row, () => AddNew(row, allHolders));
        while (row.IsHasWaitingBoxes)
        {
            // Boxes that came into view while nothing was left to take.
            if (allHolders.Count == 0)
                AddNew(row, allHolders);
            while (allHolders.Count > 0)
            {
                var box = allHolders.Find(b => !workBox.Contains(b));
                if (box is null)
                {
                    yield return new WaitSeconds(0.1f);
                    continue;
                }

                workBox.Add(box);
                fillBox.StartFillBoxWithBoxReturn(row, box, fly, done =>
                {
                    workBox.Remove(done);
                    allHolders.Remove(done);
                });
                yield return new WaitSeconds(0.25f);
            }

            yield return new WaitSeconds(0.1f);
        }

        EndRun();
    }

    // The row outlives the level: its refresh listener goes when the run ends, not with the level's boxes.
    private void ListenToRefresh(BoxManager row, Action listener)
    {
        EndRun();
        refreshedRow = row;
        refreshListener = listener;
        row.OnRefresh += listener;
    }

    private void EndRun()
    {
        if (refreshedRow is not null && refreshListener is not null)
        {
            refreshedRow.OnRefresh -= refreshListener;
            refreshedRow.IgnoreHolderRefresh = false;
        }

        refreshedRow = null;
        refreshListener = null;
        running = null;
    }

    private static void AddNew(BoxManager row, List<ItemDropHolder> allHolders)
    {
        foreach (var box in row.GetAllVisiblyBox(1))
        {
            if (!allHolders.Contains(box))
                allHolders.Add(box);
        }
    }

    private void OnLevelEnd(bool playerWin) => EventManager.SendOnBoosterButtonAtWait(false);

    // A sort-all of the level being left must not go on into the next one.
    private void OnLevelStartLoading(int level, LevelType levelType)
    {
        if (running is not null)
            StopRoutine(running);
        EndRun();
    }
}
