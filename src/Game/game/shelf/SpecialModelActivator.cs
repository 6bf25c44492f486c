using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.Tweens.Easing;
using Engine.Widgets;

/// <summary>
/// The shelf card of a special model: after a number of rewarded videos it offers a start button that
/// plays the model's own sorting level, after which the building level builds the special model.
/// </summary>
/// <remarks>
/// Counting videos (0 to <see cref="rewardToSeePerActive"/>), then offering the start button; hidden once the
/// model is built. The count is written with the main document's next write. A failed video lets the
/// button try again shortly. Main thread only.
/// </remarks>
public class SpecialModelActivator : ImprovedBehaviour
{
    /// <summary>The special model.</summary>
    public BuildingModelSettings buildingModelSettings = null!;

    /// <summary>Videos needed before the start button is offered.</summary>
    public int rewardToSeePerActive = 3;

    /// <summary>The card's root.</summary>
    public Transform? content;

    /// <summary>The video button.</summary>
    public RevardedButton? revardedButton;

    /// <summary>Text of the video count.</summary>
    public Text? countRv;

    /// <summary>Starts the special sorting level.</summary>
    public Button? startBuildButton;

    /// <summary>Opacity follows the connection state.</summary>
    public Graphic? lockImage;

    private bool listening;

    public int ID => buildingModelSettings.ID;

    /// <summary>Videos watched for this model.</summary>
    public int WatchedCount => SLS.Data.SpecialBuildingDataDictionary.TryGetValue(ID, out var count) ? count : 0;

    /// <summary>Sets the card up: hidden when the model is built, else counting videos or offering the start button.</summary>
    public void Init()
    {
        TryGenerateData();
        TryActive();
        if (SLS.BuildData.BuildDataDictionary.TryGetValue(ID, out var built) && built)
            return;
        if (startBuildButton is not null)
            startBuildButton.Transform.LocalScale = Vector3.Zero;
        if (listening)
            return;
        if (revardedButton is not null)
        {
            revardedButton.OnShowRewarded += OnShowRewarded;
            revardedButton.OnFailRewarded += OnFailRewarded;
            revardedButton.OnInternetStatusChange += OnInternetStatusChange;
        }

        startBuildButton?.OnClick.AddListener(OnLoadLevelButtonClick);
        listening = true;
    }

    /// <summary>Creates the model's video count with 0 when the main document lacks it.</summary>
    public void TryGenerateData() => SLS.Data.SpecialBuildingDataDictionary.TryAdd(ID, 0);

    /// <summary>Hides the card's content when the model is built; else shows it and offers what the count allows.</summary>
    public void TryActive()
    {
        var built = SLS.BuildData.BuildDataDictionary.TryGetValue(ID, out var isBuilt) && isBuilt;
        content?.SceneObject.SetActive(!built);
        if (!built)
            TryActiveStartButton();
    }

    /// <summary>At the target count the start button comes in and the video button goes; else the count is shown and the video button tries again.</summary>
    public void TryActiveStartButton()
    {
        var count = WatchedCount;
        // The count shows the full row too, beside the start button.
        if (countRv is not null)
            countRv.Value = string.Create(CultureInfo.InvariantCulture, $"{count}/{rewardToSeePerActive}");
        if (count == rewardToSeePerActive)
        {
            if (startBuildButton is not null)
                ShowButton(startBuildButton.Transform, 0f);
            if (revardedButton is not null)
            {
                revardedButton.InactiveButton();
                revardedButton.ScaleContent(0f);
            }

            return;
        }

        if (revardedButton is not null && IsActiveAndEnabled)
        {
            var button = revardedButton;
            RoutineTemplate.WaitAndDoRoutine(this, 0.5f, button.TryActiveButton);
        }
    }

    /// <summary>A video succeeded: reported, counted; the start button at the target count.</summary>
    public void OnShowRewarded()
    {
        AnalyticsHelper.OnWatchRewarded(RewardedFor.RewardedForType.OpenSpecialBuild);
        var count = WatchedCount + 1;
        SLS.Data.SpecialBuildingDataDictionary[ID] = count;
        if (count == rewardToSeePerActive)
            AnalyticsHelper.OnOpenSpecialBuilding(buildingModelSettings.name.Remove("BuildModelSettings_"));
        TryActiveStartButton();
    }

    /// <summary>A failed video changes nothing; the button is tried again shortly.</summary>
    public void OnFailRewarded()
    {
        if (revardedButton is not null && IsActiveAndEnabled)
        {
            var button = revardedButton;
            RoutineTemplate.WaitAndDoRoutine(this, 0.5f, button.TryActiveButton);
        }
    }

    /// <summary>The lock shows fully with a connection and turns transparent without one.</summary>
    public void OnInternetStatusChange(bool isHasConnection)
    {
        if (lockImage is not null)
            lockImage.Color = lockImage.Color with { A = isHasConnection ? 1f : 0f };
    }

    /// <summary>Hands the model to the level content and loads its special sorting level.</summary>
    public void OnLoadLevelButtonClick()
    {
        if (SceneController.HasInstance)
            SceneController.Instance.tempSpecialModelSettings = buildingModelSettings;
        GameC.Instance.LoadLevelWithType(LevelType.SpecialBuildLevel);
    }

    /// <summary>Activates the button, then after <paramref name="showDelay"/> pops it in: to 1.1 in 0.2 s and to 1 in 0.1 s.</summary>
    public void ShowButton(Transform button, float showDelay)
    {
        ArgumentNullException.ThrowIfNull(button);
        var sequence = Tweening.Sequence().SetTarget(button);
        sequence.AppendCallback(() => button.SceneObject.SetActive(true));
        sequence.AppendInterval(showDelay);
        sequence.Append(button.TweenScale(1.1f, 0.2f).SetEase(EaseKind.InOutSine));
        sequence.Append(button.TweenScale(1f, 0.1f).SetEase(EaseKind.InOutSine));
    }
}
