using System.Numerics;
using Engine.Objects;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>
/// The shelf card of one model: covered until the model is finished, revealed by a fill animation, and
/// chained to the next model's card, whose lock comes off when this one is revealed. An unlocked card's
/// button leads to the next sorting level.
/// </summary>
/// <remarks>
/// Start hook (before the shelf's set-up, which runs one frame after the scene loaded): wires the button
/// and applies the level gate. Covered (fill 1) or revealed (fill 0); locked (lock shown, button off) or
/// unlocked. Main thread only.
/// </remarks>
public class OpenItem : ImprovedBehaviour
{
    /// <summary>Degrees of the lock's shake about the view axis.</summary>
    public const float LockShakeDegrees = 15f;

    /// <summary>The card unlocked after this one is revealed.</summary>
    public OpenItem? nextOpenItem;

    /// <summary>Whether the reveal also shakes this card's lock away.</summary>
    public bool isNeedSelfAnimate;

    /// <summary>The model shown.</summary>
    public BuildingModelSettings buildingModelSettings = null!;

    /// <summary>Picture of the finished model.</summary>
    public Graphic? activeItem;

    /// <summary>Cover filled over the picture: 1 covers, 0 reveals.</summary>
    public Image? inactiveItem;

    /// <summary>The lock icon.</summary>
    public Transform? lockImageTransform;

    /// <summary>Optional button leading to the next sorting level.</summary>
    public Button? goToNextLevelButton;

    /// <summary>The button's visible part.</summary>
    public SceneObject? visualGoNext;

    /// <summary>The card opens without the chain once the saved level number exceeds this.</summary>
    public int levelToGet = 20;

    /// <summary>Label "LVL {0}" with <see cref="levelToGet"/>.</summary>
    public Text? levelText;

    public int ID => buildingModelSettings.ID;

    public BuildingModelSettings BuildingModelSettings => buildingModelSettings;

    /// <summary>The lock is shown.</summary>
    public bool IsLocked => lockImageTransform is not null && lockImageTransform.SceneObject.ActiveSelf;

    protected override void OnStart()
    {
        if (goToNextLevelButton is not null)
        {
            goToNextLevelButton.Interactable = false;
            visualGoNext?.SetActive(false);
            goToNextLevelButton.OnClick.AddListener(OnGoBuildClicked);
        }

        var level = SLS.Data.Game.Level.Value;
        if (levelToGet < level)
        {
            SetButtonActiveStatus(true);
            HideLock();
        }

        if (levelText is null)
            return;
        if (level >= levelToGet)
        {
            levelText.SceneObject.SetActive(false);
        }
        else
        {
            LocalizedNumber.Show(levelText, "LVL {0}", levelToGet);
            levelText.SceneObject.SetActive(true);
        }
    }

    /// <summary>Covers the picture.</summary>
    public void SetLock()
    {
        if (inactiveItem is not null)
            inactiveItem.FillAmount = 1f;
    }

    /// <summary>Shown at once: button off, lock hidden, picture uncovered, then the next card unlocked without animation.</summary>
    public void SetUnlock()
    {
        SetButtonActiveStatus(false);
        HideLock();
        if (inactiveItem is not null)
            inactiveItem.FillAmount = 0f;
        TryOpenNext(false);
    }

    /// <summary>Reveals the picture over <paramref name="amountTime"/> seconds, then unlocks the next card with animation.</summary>
    public void ShowActiveItem(float amountTime)
    {
        SetButtonActiveStatus(false);
        var half = amountTime / 2f;
        if (isNeedSelfAnimate && lockImageTransform is not null)
        {
            ShakeLock(half, () =>
            {
                SetButtonActiveStatus(false);
                HideLock();
            });
        }

        if (inactiveItem is null)
        {
            TryOpenNext(true);
            return;
        }

        var cover = inactiveItem;
        Tweening.To(() => cover.FillAmount, v => cover.FillAmount = v, 0f, amountTime - half)
            .SetDelay(0.7f * half)
            .SetTarget(cover)
            .OnComplete(() => TryOpenNext(true));
    }

    /// <summary>Takes the lock off; with animation the lock shakes, the shelf turns to this card's page and the button comes on at the end.</summary>
    public void LockOff(bool isNeedAnimate)
    {
        if (!isNeedAnimate || lockImageTransform is null)
        {
            SetButtonActiveStatus(true);
            HideLock();
            return;
        }

        ShakeLock(0.5f, () =>
        {
            SetButtonActiveStatus(true);
            HideLock();
        });
        EventManager.SendOnShelveItemLockOff(ID);
    }

    /// <summary>Unlocks the next card, when there is one.</summary>
    public void TryOpenNext(bool isNeedAnimate) => nextOpenItem?.LockOff(isNeedAnimate);

    /// <summary>Shows or hides the button's visible part and makes it interactable or not (cards with a button only).</summary>
    public void SetButtonActiveStatus(bool isActive)
    {
        if (goToNextLevelButton is null)
            return;
        visualGoNext?.SetActive(isActive);
        goToNextLevelButton.Interactable = isActive;
    }

    public void InactiveButton() => SetButtonActiveStatus(false);

    /// <summary>Sets the button and hides the lock; nothing in the game calls it.</summary>
    public void InactiveLockImage(bool isNeedActiveButton)
    {
        SetButtonActiveStatus(isNeedActiveButton);
        HideLock();
    }

    /// <summary>Button off, then on to the next sorting level through the HUD's build action.</summary>
    public void OnGoBuildClicked()
    {
        SetButtonActiveStatus(false);
        if (MenuUI.HasInstance)
            MenuUI.Instance.SendGoToBuild();
    }

    private void HideLock() => lockImageTransform?.SceneObject.SetActive(false);

    private void ShakeLock(float duration, Action onDone)
    {
        var lockImage = lockImageTransform!;
        lockImage.TweenShakeScale(duration, 1f, 10, 90f, true);
        lockImage.TweenShakeRotation(duration, new Vector3(0f, 0f, LockShakeDegrees), 10, 90f, true).OnComplete(onDone);
    }
}
