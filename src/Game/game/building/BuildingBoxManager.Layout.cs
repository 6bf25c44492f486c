using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Tweens;

public partial class BuildingBoxManager
{
    /// <summary>Local distance between holders as they are first put in a line, before the layout spreads them.</summary>
    public const float PlacementStep = 3f;

    /// <summary>The longer line's holder count minus 3 (line 2 when both are equal).</summary>
    public int maxBoxIndex => max_Line.Count - 3;

    /// <summary>The longer line (line 2 when both are equal).</summary>
    public List<BuildingPiecesHolder> max_Line =>
        buildingPiecesHolders_Line_1.Count > buildingPiecesHolders_Line_2.Count ? buildingPiecesHolders_Line_1 : buildingPiecesHolders_Line_2;

    /// <summary>Same as <see cref="SetHolderToPoint"/>.</summary>
    public void Generate() => SetHolderToPoint();

    /// <summary>Moves the layout to the model's preset and creates one holder per collected kind with items left, in two lines.</summary>
    public void SetHolderToPoint()
    {
        var model = CurrentBuildingModel;
        if (model is not null && FindPreset(model.ID)?.HolderPosition is { } point)
            holderPresetTransform.SetPositionAndRotation(point.Position, point.Rotation);
        else
            EngineLog.Warning($"{nameof(BuildingBoxManager)}: no holder layout names the model {model?.Name ?? "(none)"}.", this);

        ReturnHolders();
        if (buildingPiecesHolder is null || !PoolManager.HasInstance || !ItemDataManager.HasInstance)
            return;
        foreach (var (item, count) in ItemDataManager.Instance.GetItemsData())
        {
            if (count == 0)
                continue;
            GetFreeLine(out var line, out var list);
            var holder = PoolManager.Instance.ReuseObject(buildingPiecesHolder, Vector3.Zero, Quaternion.Identity);
            holder.Transform.SetParent(line, keepWorld: false);
            holder.Transform.LocalRotation = Quaternion.Identity;
            holder.Transform.LocalPosition = new Vector3(PlacementStep * list.Count, 0f, 0f);
            holder.Setup(item, count);
            holder.Transform.LocalScale = Vector3.One;
            holder.IsUsed = true;
            list.Add(holder);
            buildingPiecesHolders.Add(holder);
        }

        RefreshHoldersFast();
    }

    /// <summary>The line a new holder joins: line 1 up to <see cref="holdersAtLine"/>, then line 2, then turn about.</summary>
    public void GetFreeLine(out Transform line, out List<BuildingPiecesHolder> list)
    {
        var first = buildingPiecesHolders_Line_1.Count;
        var second = buildingPiecesHolders_Line_2.Count;
        if (first < holdersAtLine || (second >= holdersAtLine && second >= first))
        {
            line = line_1;
            list = buildingPiecesHolders_Line_1;
        }
        else
        {
            line = line_2;
            list = buildingPiecesHolders_Line_2;
        }
    }

    /// <summary>Recomputes the paging state, then puts every holder at its place at once.</summary>
    public void RefreshHoldersFast()
    {
        UpdateHolderStatus();
        PlaceAtOnce(buildingPiecesHolders_Line_1);
        PlaceAtOnce(buildingPiecesHolders_Line_2);
    }

    /// <summary>Recomputes the paging state, then slides every holder to its place; new ones come in from the right edge.</summary>
    public void RefreshHolders()
    {
        UpdateHolderStatus();
        Slide(buildingPiecesHolders_Line_1);
        Slide(buildingPiecesHolders_Line_2);
    }

    /// <summary>Locks paging with three or fewer per line, clamps the paging position and moves the lines' parent to it in 0.35 s.</summary>
    public void UpdateHolderStatus()
    {
        if (buildingPiecesHolders_Line_1.Count < 4 && buildingPiecesHolders_Line_2.Count < 4)
        {
            canSwipe = false;
            currentBoxIndex = 0;
        }

        currentBoxIndex = Math.Clamp(currentBoxIndex, 0, Math.Max(0, maxBoxIndex));
        float x;
        if (max_Line.Count > 3)
        {
            x = -holderOffsetStepForScroll * (currentBoxIndex + 1);
        }
        else
        {
            currentBoxIndex = 0;
            x = -holderOffsetStepForScroll;
        }

        Tweening.Kill(holdersParent);
        holdersParent.TweenLocalMoveX(x, 0.35f);
    }

    /// <summary>Pages the holders: left on to later holders, right back; locked for <see cref="holderSwipeTime"/> after each step.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="dragType"/> is neither left nor right.</exception>
    public void OnScrollPage(DragType dragType)
    {
        if (dragType is not (DragType.Left or DragType.Right))
            throw new ArgumentOutOfRangeException(nameof(dragType), dragType, null);
        if (!canSwipe)
            return;
        canSwipe = false;
        RoutineTemplate.WaitAndDoRoutine(this, holderSwipeTime, () => canSwipe = true);
        if (dragType == DragType.Left)
        {
            if (currentBoxIndex == maxBoxIndex)
                return;
            currentBoxIndex++;
            holdersParent.TweenLocalMoveX(holdersParent.LocalPosition.X - holderOffsetStepForScroll, holderSwipeTime);
        }
        else
        {
            if (currentBoxIndex == 0)
                return;
            currentBoxIndex--;
            holdersParent.TweenLocalMoveX(holdersParent.LocalPosition.X + holderOffsetStepForScroll, holderSwipeTime);
        }
    }

    /// <summary>Tries to page one step; false when paging is locked or at the end.</summary>
    public bool TryDragLeft() => TryDrag(DragType.Left);

    /// <summary>Tries to page one step back; false when paging is locked or at the start.</summary>
    public bool TryDragRight() => TryDrag(DragType.Right);

    private bool TryDrag(DragType dragType)
    {
        var before = currentBoxIndex;
        OnScrollPage(dragType);
        return before != currentBoxIndex;
    }

    private BuildItemHolderPreset? FindPreset(int modelId)
    {
        foreach (var preset in buildItemHolderPreset)
        {
            foreach (var settings in preset.BuildingModelSettings)
            {
                if (settings.ID == modelId)
                    return preset;
            }
        }

        return null;
    }

    private void PlaceAtOnce(List<BuildingPiecesHolder> line)
    {
        for (var i = 0; i < line.Count; i++)
            line[i].Transform.LocalPosition = new Vector3(holderOffsetStep * i, 0f, 0f);
    }

    private void Slide(List<BuildingPiecesHolder> line)
    {
        for (var i = 0; i < line.Count; i++)
        {
            var t = line[i].Transform;
            var place = new Vector3(holderOffsetStep * i, 0f, 0f);
            if (t.LocalScale == Vector3.Zero)
            {
                if (MenuUI.HasInstance)
                    t.Position = MenuUI.Instance.GetPositionRightScreen(holdersParent);
                t.TweenLocalMove(place, 0.35f);
                t.TweenScale(1f, 0.175f);
            }
            else
            {
                t.TweenLocalMove(place, 0.35f);
            }
        }
    }
}
