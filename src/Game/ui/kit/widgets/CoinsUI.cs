using Engine.Widgets;

namespace Quillop.UI;

/// <summary>The coin counter: shows the saved coins and follows every change of them in the same frame.</summary>
public class CoinsUI : BaseUIBehaviour
{
    /// <summary>The number.</summary>
    public Text? coinsText;

    private StoredValue<int>? coins;

    /// <inheritdoc />
    public override void Init()
    {
        if (hideOnInit)
            HideInstant();
        if (coins is null)
        {
            coins = SLS.Data.Game.Coins;
            coins.OnValueChanged += SetCoinsText;
        }

        SetCoinsText(coins.Value);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (coins is not null)
            coins.OnValueChanged -= SetCoinsText;
        coins = null;
    }

    /// <summary>Shows the number in decimal.</summary>
    public void SetCoinsText(int coinsCount)
    {
        if (coinsText is not null)
            coinsText.Value = NumberText.Of(coinsCount);
    }
}
