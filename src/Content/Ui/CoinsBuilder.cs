using System.Numerics;
using Content.Ui.Kit;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Widgets;
using Quillop.UI;
using static Content.Ui.Kit.UiFactory;

namespace Content.Ui;

/// <summary>
/// Builds the coin counter and the coin fly on a canvas above the win screen, so the coins paid there
/// visibly land in the counter.
/// </summary>
internal static class CoinsBuilder
{
    /// <summary>Coins in the pool: three flies at once.</summary>
    public const int PoolSize = CoinsAnimator.CoinsPerFly * 3;

    /// <summary>One flying coin.</summary>
    public static readonly ComponentTemplate<PoolObject> Coin = new("FlyingCoin", parent =>
    {
        var rect = RectTransform.Create("FlyingCoin", parent);
        rect.SizeDelta = new Vector2(92f);
        Dress(rect, UiIcons.Coin, Color.White);
        return rect.SceneObject.AddComponent<PoolObject>().SceneObject;
    });

    public static CoinsUI Build()
    {
        var canvas = ScreenCanvas.Create("CoinsCanvas", ScreenCanvas.Coins);
        var holder = Rect(canvas.RectTransform.Transform, "CoinCounter", TopRight, new Vector2(280f, 112f), new Vector2(-30f, -50f));
        var coinsUI = holder.SceneObject.AddComponent<CoinsUI>();
        var content = Stretch(holder.Transform, "Content");
        coinsUI.content = content.SceneObject;
        var plate = Fill(content.Transform, "Plate", UiSprites.Pill, UiColors.PanelDark.WithAlpha(0.72f));
        plate.PreserveAspect = false;
        coinsUI.coinsText = Label(content.Transform, "Coins", "0", 62f, Color.White, new Vector2(160f, 90f), Right, new Vector2(-28f, 0f), BoxAlignment.MiddleRight);
        var icon = Icon(content.Transform, "Coin", UiIcons.Coin, 126f, Left, new Vector2(34f, 2f));

        var pulse = holder.SceneObject.AddComponent<CoinsPulseUI>();
        pulse.pulseObjects = [icon.Transform];
        // Pops up and settles back: a gain is felt, the counter keeps its size.
        pulse.pulseMinMax = new Vector2(1.35f, 1f);
        pulse.pulseDuration = 0.6f;

        var animator = canvas.SceneObject.AddComponent<CoinsAnimator>();
        animator.target = icon.Transform;
        animator.coinTemplate = Coin;
        animator.radius = 170f;
        animator.delayTime = 0.15f;
        animator.popUpTime = 0.32f;
        animator.moveDelay = 0.06f;
        animator.moveSpeed = 1900f;
        return coinsUI;
    }
}
