using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Particles;
using Engine.Routines;
using Engine.Timing;
using Engine.Widgets;
using Quillop.UI;

/// <summary>
/// The reward panel of the win screen: counts up the items sorted and the coins earned, and pays the
/// coins into the saved coins through the coin fly — one coin per item, or the item count times the
/// multiplier after a watched video.
/// </summary>
/// <remarks>
/// The count-ups are frame-stepped routines on this component; the payment happens in the coin fly's
/// completion, which runs on the coin-fly component and so completes even after the win screen hides.
/// Each showing pays once: a second payment request of the same showing is ignored.
/// </remarks>
public class WinRewardUI : BaseUIBehaviour
{
    /// <summary>Seconds of each count-up.</summary>
    public float animationDuration = 0.5f;

    /// <summary>Seconds before the panel's animations start.</summary>
    public float showDelay = 0.5f;

    /// <summary>Authored; every count-up formats with "{0}".</summary>
    public string coinsDiplayFormat = "{0}";

    /// <summary>Items sorted.</summary>
    public Text? itemGetText;

    /// <summary>Coins earned.</summary>
    public Text? coinsText;

    /// <summary>Authored; not used.</summary>
    public Transform? rewardCoinsImage;

    /// <summary>Where the paid coins start their flight.</summary>
    public Transform? bonusCoinsImage;

    /// <summary>Plays while the bonus is counted (may be absent).</summary>
    public ParticleSystem? onGetBonus;

    private bool paid;

    /// <summary>Raised when the bonus animation has finished.</summary>
    public event Action? OnAnimationCompleted;

    /// <summary>The coins of the last payment of this showing, or -1 while none was made.</summary>
    public int PaidCoins { get; private set; } = -1;

    /// <summary>The level's item count N.</summary>
    public static int LevelItemCount => TapTimeBar.LevelItemCount();

    /// <summary>Both texts to "0", the panel on, then the items and the base coins count up.</summary>
    public override void Show()
    {
        paid = false;
        PaidCoins = -1;
        Setup();
        base.Show();
        if (IsActiveAndEnabled)
            StartRoutine(ItemsRoutine());
    }

    /// <summary>Pays the video reward: the item count × (<paramref name="multiplier"/> + 1), counted up from the base coins.</summary>
    public void Show(float multiplier)
    {
        if (onGetBonus.Exists())
            onGetBonus!.Play();
        if (IsActiveAndEnabled)
            StartRoutine(BonusRoutine(multiplier));
        else
            OnAnimationCompletedInvoke();
    }

    /// <inheritdoc />
    public override void Hide()
    {
        if (onGetBonus.Exists())
            onGetBonus!.Stop();
        base.Hide();
    }

    /// <summary>Pays the base reward: one coin per item, after the coin fly.</summary>
    public void AnimateCoins() => AnimateCoins(LevelItemCount, bonusCoinsImage);

    /// <summary>Counts <paramref name="text"/> up from <paramref name="startCoins"/> to <paramref name="coinsReward"/>, then pays it with the coin fly.</summary>
    public void AddCoinsReward(int startCoins, int coinsReward, Text? text, Transform? image)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(AnimateTextRoutine(text, startCoins, coinsReward, coinsDiplayFormat, animationDuration));
            RoutineTemplate.WaitAndDoRoutine(this, animationDuration, () => AnimateCoins(coinsReward, image));
        }
        else
        {
            AnimateCoins(coinsReward, image);
        }
    }

    /// <summary>Plays the coin fly from <paramref name="container"/> and adds <paramref name="coins"/> to the saved coins when it completes; once per showing.</summary>
    public void AnimateCoins(int coins, Transform? container)
    {
        if (paid)
            return;
        paid = true;
        PaidCoins = Math.Max(0, coins);
        var amount = PaidCoins;
        var from = container?.Position ?? Transform.Position;
        if (CoinsAnimator.HasInstance)
            CoinsAnimator.Instance.Animate(from, () => Pay(amount));
        else
            Pay(amount);
    }

    /// <summary>Raises <see cref="OnAnimationCompleted"/>.</summary>
    public void OnAnimationCompletedInvoke() => OnAnimationCompleted?.Invoke();

    /// <summary>Both texts show "0".</summary>
    public void Setup()
    {
        if (itemGetText is not null)
            itemGetText.Value = NumberText.Of(0);
        if (coinsText is not null)
            coinsText.Value = NumberText.Of(0);
    }

    /// <summary>
    /// Writes the start value, then every frame ceil(progress × (max − start) + start) until the progress
    /// reaches 1; the first step runs in the frame the routine starts and the last value written is the maximum.
    /// </summary>
    public static IEnumerator AnimateTextRoutine(Text? text, int initValue, int maxValue, string format, float duration)
    {
        Write(text, initValue, format);
        var p = 0f;
        while (true)
        {
            var value = (int)MathF.Ceiling(Math.Clamp(p, 0f, 1f) * (maxValue - initValue) + initValue);
            Write(text, value, format);
            if (p >= 1f)
                yield break;
            yield return null;
            p += duration <= 0f ? 1f : Time.DeltaTime / duration;
        }
    }

    private IEnumerator ItemsRoutine()
    {
        yield return new WaitSeconds(showDelay);
        var items = LevelItemCount;
        if (items > 0)
            StartRoutine(AnimateTextRoutine(itemGetText, 0, items, coinsDiplayFormat, animationDuration));
        yield return new WaitSeconds(animationDuration * 0.4f);
        if (items * GameResources.OneBlockCost > 0)
            StartRoutine(AnimateTextRoutine(coinsText, 0, items * GameResources.OneBlockCost, coinsDiplayFormat, animationDuration));
    }

    private IEnumerator BonusRoutine(float multiplier)
    {
        yield return new WaitSeconds(showDelay);
        var items = LevelItemCount;
        var total = items * multiplier + items;
        if (total > 0f)
            AddCoinsReward(items, (int)MathF.Round(total, MidpointRounding.ToEven), coinsText, bonusCoinsImage);
        yield return new WaitSeconds(animationDuration);
        // Raised also when nothing was paid: the win screen waits for it to move on.
        OnAnimationCompletedInvoke();
    }

    private static void Write(Text? text, int value, string format)
    {
        if (text is null)
            return;
        text.Value = format == "{0}" ? NumberText.Of(value) : string.Format(CultureInfo.InvariantCulture, format, value);
    }

    private static void Pay(int coins)
    {
        var saved = SLS.Data.Game.Coins;
        saved.Value = Math.Max(0, saved.Value + coins);
    }
}
