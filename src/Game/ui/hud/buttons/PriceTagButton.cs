using Engine.Feedback;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Widgets;

/// <summary>
/// A button with a coin price: a press spends the saved coins when they suffice, and the button colours
/// itself by affordability whenever the coins change. It never becomes inert for its price: an
/// unaffordable press plays the no-money effect.
/// </summary>
public class PriceTagButton : ImprovedBehaviour
{
    /// <summary>Coins one press costs.</summary>
    public int price;

    /// <summary>The clickable widget; its image is recoloured.</summary>
    public Button? button;

    /// <summary>Shows the price.</summary>
    public Text? costText;

    /// <summary>Button image colour while affordable.</summary>
    public Color onActiveColor = new(1f, 1f, 1f, 1f);

    /// <summary>Price text colour while affordable.</summary>
    public Color onInactiveColor = new(1f, 0f, 0f, 1f);

    /// <summary>Price text colour while not affordable.</summary>
    public Color onInactiveColorText = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Button image colour while not affordable.</summary>
    public Color onInactiveImageColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>Plays when the player cannot pay (may be absent).</summary>
    public ParticleSystem? onNoMoney;

    /// <summary>Plays on a paid press (may be absent).</summary>
    public FeedbackPlayer? onButtonClick;

    /// <summary>The saved game values, taken when the scene starts.</summary>
    public GameData? gameData;

    /// <summary>Result of the last affordability evaluation.</summary>
    public bool isActive;

    private Action? click;
    private Action<int>? coinsChanged;

    /// <summary>The saved coins.</summary>
    protected int Coins => (gameData ?? SLS.Data.Game).Coins.Value;

    /// <inheritdoc />
    protected override void OnStart()
    {
        gameData = SLS.Data.Game;
        click = OnButtonClick;
        button?.OnClick.AddListener(click);
        if (costText is not null)
            costText.Value = NumberText.Of(price);
        DetectIsCanPay();
        coinsChanged = DetectIsCanPay;
        gameData.Coins.OnValueChanged += coinsChanged;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (click is not null)
            button?.OnClick.RemoveListener(click);
        if (gameData is not null && coinsChanged is not null)
            gameData.Coins.OnValueChanged -= coinsChanged;
    }

    /// <summary>Pays and re-evaluates when the coins suffice; otherwise plays the no-money effect.</summary>
    public virtual void OnButtonClick()
    {
        if (Coins >= price)
        {
            if (onButtonClick.Exists())
                onButtonClick!.Play();
            GetMoney();
            DetectIsCanPay();
        }
        else
        {
            PlayNoMoney();
        }
    }

    /// <summary>Spends the price (one write of the saved coins) when the coins suffice.</summary>
    public virtual void GetMoney()
    {
        var coins = (gameData ?? SLS.Data.Game).Coins;
        if (coins.Value >= price)
            coins.Value -= price;
    }

    /// <summary>Re-evaluates on a change of the coins; the new count itself is not needed.</summary>
    public virtual void DetectIsCanPay(int coins) => TryActiveButton();

    public virtual void DetectIsCanPay() => TryActiveButton();

    public virtual void TryActiveButton() => SetButtonActivity(Coins >= price);

    public virtual void OnActive()
    {
        SetButtonStatus(true);
        SetTextColorPerStatus(true);
    }

    public virtual void OnInactive()
    {
        SetButtonStatus(false);
        SetTextColorPerStatus(false);
    }

    public virtual void SetButtonActivity(bool isActive)
    {
        this.isActive = isActive;
        SetButtonStatus(isActive);
        SetTextColorPerStatus(isActive);
    }

    public virtual void SetButtonStatus(bool isInteractable)
    {
        var image = button?.GetComponent<Image>() ?? button?.TargetGraphic as Image;
        if (image is not null)
            image.Color = isInteractable ? onActiveColor : onInactiveImageColor;
    }

    public virtual void SetTextColorPerStatus(bool isActive)
    {
        if (costText is not null)
            costText.Color = isActive ? onInactiveColor : onInactiveColorText;
    }

    /// <summary>Plays the no-money effect when there is one.</summary>
    protected void PlayNoMoney()
    {
        if (onNoMoney.Exists())
            onNoMoney!.Play();
    }
}
