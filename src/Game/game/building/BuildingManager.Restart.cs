using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Tweens;
using Engine.Tweens.Easing;

public partial class BuildingManager
{
    /// <summary>Seconds of the box's and each model's drop in the restart animation.</summary>
    public const float BoxDropTime = 0.5f;

    /// <summary>Seconds of each model's jump towards the box.</summary>
    public const float BoxJumpTime = 0.5f;

    /// <summary>Seconds between one model's jump and the next.</summary>
    public const float BoxWaitTime = 0.6f;

    /// <summary>
    /// Restarts the collection: every model unbuilt (keys and order kept), the piece state, the special
    /// models' video counts and the shelf table cleared; with animation, every standard model then jumps into
    /// the collection box before the first model comes back.
    /// </summary>
    public void ResetBuildData(bool isNeedAnime)
    {
        var flags = SLS.BuildData.BuildDataDictionary;
        for (var i = 0; i < flags.Count; i++)
            flags.SetAt(i, false);
        SLS.BuildData.BuildPiecesDataDictionary.Clear();
        SLS.Data.SpecialBuildingDataDictionary.Clear();
        SLS.BuildData.BuildAtShelveDataDictionary.Clear();
        if (isNeedAnime)
            boxRoutine = StartRoutine(BoxRoutine(BoxJumpTime, BoxWaitTime, BoxDropTime));
    }

    private IEnumerator BoxRoutine(float jumpTime, float waitTime, float dropTime)
    {
        var outPoint = MenuUI.HasInstance ? MenuUI.Instance.GetPositionUpperScreen(Stand) : Stand.Position + new Vector3(0f, 20f, 0f);
        var boxPosition = Stand.Position;
        boxModel?.SetBlendShapeWeight(0, 0f);
        if (boxTransform is not null)
        {
            boxTransform.Position = outPoint;
            boxTransform.TweenMove(boxPosition, dropTime).SetEase(EaseKind.InCirc).OnComplete(OnBoxLanding);
            boxTransform.TweenScale(1f, 0.25f);
        }

        yield return new WaitSeconds(jumpTime);
        foreach (var settings in buildsModelSettings)
        {
            if (settings.BuildingType == BuildingType.SpecialRv)
                continue;
            var loading = CreateModel(settings.ID);
            yield return new WaitTask(loading);
            if (!loading.IsCompletedSuccessfully)
                continue;
            var instance = loading.Result;
            instance.SetModelFull();
            var t = instance.Transform;
            t.Position = outPoint;
            t.LocalScale = Vector3.Zero;
            t.TweenScale(1f, 0.5f);
            var sequence = Tweening.Sequence().SetTarget(t);
            sequence.Append(t.TweenJump(boxPosition + new Vector3(0f, 20f, 0f), 4f, 1, jumpTime));
            sequence.Append(t.TweenMove(boxPosition, dropTime).SetEase(EaseKind.InCirc));
            sequence.OnComplete(() =>
            {
                OnBoxLanding();
                t.LocalScale = Vector3.Zero;
                // Only shown for the drop: give the instance back at once.
                if (BuildingModelManager.HasInstance)
                    BuildingModelManager.Instance.buildingModelLoader.Unload(instance);
            });
            yield return new WaitSeconds(waitTime);
        }

        yield return new WaitSeconds(1.5f);
        if (boxModel is not null)
        {
            var lid = boxModel;
            Tweening.Float(0f, 100f, 1f, v => lid.SetBlendShapeWeight(0, v)).SetTarget(lid);
        }

        yield return new WaitSeconds(1f);
        if (boxTransform is not null)
        {
            boxTransform.TweenMove(outPoint, 0.5f).SetEase(EaseKind.InCirc);
            boxTransform.TweenScale(0f, 0.5f).SetEase(EaseKind.InCirc);
        }

        yield return new WaitSeconds(1.5f);
        boxRoutine = null;
        ShowNewBuildModel(true);
    }

    private void OnBoxLanding()
    {
        GameC.Haptic();
        onBoxDropFeedbacks?.Play();
        boxDropParticle?.Play();
    }
}
