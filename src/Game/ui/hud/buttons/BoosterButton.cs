/// <summary>
/// Buys one use of a booster with coins. While any booster works every booster button waits (greyed,
/// a press does nothing); a booster's completion makes them all ready again.
/// </summary>
public class BoosterButton : PriceTagButton
{
    /// <summary>The booster bought.</summary>
    public BoosterType boosterTypeToActive;

    /// <summary>No booster is working.</summary>
    public bool isReady = true;

    private Action<bool>? setIsReady;
    private Action? setComplete;
    private Booster? booster;

    /// <inheritdoc />
    protected override void OnStart()
    {
        base.OnStart();
        setIsReady = SetIsReady;
        EventManager.OnBoosterButtonAtWait.AddListener(setIsReady);
        if (!BoosterManager.HasInstance)
            return;
        booster = BoosterManager.Instance.GetBoostaerWithType(boosterTypeToActive);
        if (booster is null)
            return;
        setComplete = SetComplete;
        booster.OnComplete += setComplete;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (setIsReady is not null)
            EventManager.OnBoosterButtonAtWait.RemoveListener(setIsReady);
        if (booster is not null && setComplete is not null)
            booster.OnComplete -= setComplete;
    }

    /// <summary>Unaffordable: the no-money effect. Affordable and ready: every booster button waits, the price is paid and the booster runs. Otherwise nothing.</summary>
    public override void OnButtonClick()
    {
        if (Coins < price)
        {
            PlayNoMoney();
            return;
        }

        if (!isActive)
            return;
        EventManager.SendOnBoosterButtonAtWait(true);
        base.OnButtonClick();
        SetButtonActivity(false);
        ActiveBooster();
    }

    /// <summary>Runs the booster (analytics first).</summary>
    public void ActiveBooster()
    {
        if (BoosterManager.HasInstance)
            BoosterManager.Instance.ActiveBooster(boosterTypeToActive);
    }

    public void SetIsReady(bool isWait)
    {
        isReady = !isWait;
        TryActiveButton();
    }

    /// <summary>The bound booster completed: every booster button becomes ready again.</summary>
    public void SetComplete() => EventManager.SendOnBoosterButtonAtWait(false);

    /// <inheritdoc />
    public override void TryActiveButton() => SetButtonActivity(Coins >= price && isReady);
}
