/*
 * Assembles the win screen's object tree and wires it into a WinUI by setting its fields. Build
 * makes the canvas and a content layer, then calls BuildTitle, BuildReward and BuildBar; the last
 * two also store their component in the WinUI passed to them. Each returns its panel's transform,
 * which Build lists in win.panels and shrinks to nothing. The screen is left hidden by several
 * means at once: zero group alpha, inactive content, zero scales and an inactive bar strip. Each
 * must be undone before its part can be seen.
 */
using System.Numerics;
using Content.Ui.Kit;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweens.Easing;
using Engine.Widgets;
using Quillop.UI;
using static Content.Ui.Kit.UiFactory;

namespace Content.Ui;

/// <summary>
/// Builds the win screen: a darkened screen with the title, the reward panel (items sorted, coins earned)
/// and the multiplier bar with its video and no-thanks buttons, popping in one after another, and
/// confetti.
/// </summary>
internal static class WinScreenBuilder
{
    /// <summary>Half the width of the bar: the arrow sweeps between ±<see cref="SweepHalfWidth"/> in its local x.</summary>
    public const float BarHalfWidth = 450f;

    /// <summary>
    /// Stays 20 units short of the bar's half width, so the arrow turns at ±430, inside the outer
    /// segments (271 to 450 on the right), and not on the rim.
    /// </summary>
    public const float SweepHalfWidth = 430f;

    /// <summary>The segments from left to right: multiplier and colour.</summary>
    public static readonly (float Multiplier, Color Color)[] Segments =
    [
        (2f, UiColors.SegmentLow),
        (3f, UiColors.SegmentMid),
        (5f, UiColors.SegmentHigh),
        (3f, UiColors.SegmentMid),
        (2f, UiColors.SegmentLow),
    ];

    public static WinUI Build()
    {
        var canvas = ScreenCanvas.Create("WinCanvas", ScreenCanvas.Win);
        var screenObject = canvas.SceneObject;
        var group = screenObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var win = screenObject.AddComponent<WinUI>();
        win.hideOnInit = true;
        win.canvasGroup = group;

        var content = Stretch(canvas.RectTransform.Transform, "Content");
        win.content = content.SceneObject;
        // Created before the panels so that it lies behind them, and takes presses so that a tap
        // beside the buttons ends here.
        Fill(content.Transform, "Dim", null, UiColors.Dim, takesPresses: true);

        var title = BuildTitle(content.Transform, screenObject);
        var reward = BuildReward(content.Transform, win);
        var bar = BuildBar(content.Transform, win);
        win.panels.Add(new UIElementAppearData { elementTransform = title, appearElementDelay = 0.05f, appearElementTime = 0.45f });
        win.panels.Add(new UIElementAppearData { elementTransform = reward, appearElementDelay = 0.2f, appearElementTime = 0.4f });
        win.panels.Add(new UIElementAppearData { elementTransform = bar, appearElementDelay = 0.2f, appearElementTime = 0.4f });
        // Runs once all three panels are listed, as it shrinks only what the list holds; a panel
        // added after this loop would stand at full size from the start.
        foreach (var panel in win.panels)
            panel.elementTransform!.LocalScale = Vector3.Zero;

        var next = Button(content.Transform, "ContinueButton", UiColors.Green, new Vector2(520f, 170f), Bottom, new Vector2(0f, 120f));
        TranslatedShadowedLabel(next.Face.Transform, "Label", ScreenTexts.Continue, 60f, Color.White, new Vector2(440f, 100f), Center, new Vector2(0f, 8f));
        win.continueButton = next.Button;
        // The continue button is not in win.panels, so their appear timings don't cover it; its
        // face has to be scaled up separately through win.continueButton.
        next.Face.Transform.LocalScale = Vector3.Zero;

        // The two side cannons mirror each other, 120 units in from the bottom corners, and the
        // third fires from the middle of the bottom edge.
        win.effects.Add(UiEffects.Confetti(content.Transform, "ConfettiLeft", BottomLeft, new Vector2(120f, 0f), Color.FromHex("#FF5D8F"), Color.FromHex("#FFD23F")));
        win.effects.Add(UiEffects.Confetti(content.Transform, "ConfettiRight", BottomRight, new Vector2(-120f, 0f), Color.FromHex("#3EC1FF"), Color.FromHex("#7CF29A")));
        win.effects.Add(UiEffects.Confetti(content.Transform, "ConfettiMiddle", Bottom, new Vector2(0f, 0f), Color.FromHex("#B98CFF"), Color.FromHex("#FF9F43")));
        // Only the content is switched off. The canvas object stays active, and with it the WinUI
        // and the LevelNumberSetter that BuildTitle puts there.
        content.SceneObject.SetActive(false);
        return win;
    }

    /// <summary>
    /// Takes the screen object besides the parent because the level number component must live
    /// outside the content, which Build deactivates.
    /// </summary>
    private static Transform BuildTitle(Transform parent, SceneObject screen)
    {
        var panel = Rect(parent, "TitlePanel", Center, new Vector2(940f, 420f), new Vector2(0f, 560f));
        var rays = Picture(panel.Transform, "Rays", UiSprites.Rays, UiColors.GoldLight.WithAlpha(0.55f), new Vector2(780f), Center, new Vector2(0f, 30f));
        rays.SceneObject.AddComponent<UIRoation>().rotationSpeed = 18f;
        var stars = panel.SceneObject.AddComponent<StarsUI>();
        stars.starIcon = UiIcons.Star;
        stars.starBackgroundIcon = UiIcons.StarEmpty;
        for (var i = 0; i < 3; i++)
        {
            // Lays the stars out symmetrically around i = 1: x is -170, 0 and 170, and the tilt
            // below is 12, 0 and -12 degrees. The middle star is larger and 40 units higher.
            var x = (i - 1) * 170f;
            var y = i == 1 ? 150f : 110f;
            var star = Icon(panel.Transform, $"Star{i}", UiIcons.Star, i == 1 ? 190f : 150f, Center, new Vector2(x, y));
            star.Transform.LocalEulerAngles = new Vector3(0f, 0f, (1 - i) * 12f);
            stars.stars.Add(star);
        }

        // Comes after the loop, when all three stars are in the list and both icons are set.
        stars.SetCount(3);
        var ribbon = Picture(panel.Transform, "Ribbon", UiSprites.Ribbon, Color.White, new Vector2(900f, 280f), Center, new Vector2(0f, -70f));
        var title = TranslatedShadowedLabel(ribbon.Transform, "Title", ScreenTexts.LevelComplete, 72f, Color.White, new Vector2(640f, 110f), Center, new Vector2(0f, 34f), parameters: "1");
        // On the screen's own object, which is always active, so it hears every level load.
        var setter = screen.AddComponent<LevelNumberSetter>();
        setter.levelText = title;
        return panel.Transform;
    }

    private static Transform BuildReward(Transform parent, WinUI win)
    {
        var panel = Rect(parent, "RewardPanel", Center, new Vector2(820f, 360f), new Vector2(0f, 142f));
        var reward = panel.SceneObject.AddComponent<WinRewardUI>();
        // The contents sit one level below the panel, so WinRewardUI can handle them as a whole
        // without touching the panel's own scale, which serves the pop-in.
        var content = Stretch(panel.Transform, "Content");
        reward.content = content.SceneObject;
        // Is 60 units larger than the panel each way and 14 lower, so a rim shows around the plate
        // drawn over it. Keeping the aspect would stop it from filling that size.
        var shadow = Picture(content.Transform, "Shadow", UiSprites.PanelShadow, Color.White, new Vector2(880f, 420f), Center, new Vector2(0f, -14f));
        shadow.PreserveAspect = false;
        Fill(content.Transform, "Plate", UiSprites.Panel, UiColors.Panel);

        // The caption leads the row in the reading direction; the count goes to its other end.
        TranslatedLabel(content.Transform, "ItemsCaption", ScreenTexts.ItemsSorted, 46f, UiColors.InkSoft, new Vector2(440f, 70f), Top, new Vector2(-150f, -44f), BoxAlignment.MiddleLeft, pivot: Center)
            .SceneObject.AddComponent<RightToLeftMirror>();
        reward.itemGetText = Label(content.Transform, "Items", "0", 58f, UiColors.Ink, new Vector2(220f, 80f), Top, new Vector2(250f, -44f), BoxAlignment.MiddleRight, pivot: Center);
        reward.itemGetText.SceneObject.AddComponent<RightToLeftMirror>();
        Picture(content.Transform, "Divider", UiSprites.Pill, UiColors.InkSoft.WithAlpha(0.18f), new Vector2(700f, 8f), Top, new Vector2(0f, -104f), Center);

        var coinRow = Rect(content.Transform, "CoinRow", Center, new Vector2(700f, 200f), new Vector2(0f, -52f));
        Picture(coinRow.Transform, "Glow", UiSprites.Glow, UiColors.GoldLight.WithAlpha(0.8f), new Vector2(260f), Left, new Vector2(120f, 0f), Center);
        var coin = Icon(coinRow.Transform, "Coin", UiIcons.Coin, 170f, Left, new Vector2(120f, 0f));
        // One coin picture fills both roles, so whatever is done to the transform through one
        // field also shows through the other.
        reward.bonusCoinsImage = coin.Transform;
        reward.rewardCoinsImage = coin.Transform;
        reward.coinsText = Label(coinRow.Transform, "Coins", "0", 120f, UiColors.Ink, new Vector2(420f, 150f), Right, new Vector2(-20f, 0f), BoxAlignment.MiddleLeft, pivot: Right);
        // Uses the coin's anchor and offset, so the sparkles burst around it; move them together,
        // along with the glow.
        reward.onGetBonus = UiEffects.Sparkles(coinRow.Transform, "BonusSparkles", Left, new Vector2(120f, 0f));
        win.winRewardUI = reward;
        return panel.Transform;
    }

    /// <summary>
    /// The TapTimeBar goes on the panel and not on the strip, so the component's object stays
    /// active while the strip is switched off.
    /// </summary>
    private static Transform BuildBar(Transform parent, WinUI win)
    {
        var panel = Rect(parent, "MultiplierPanel", Center, new Vector2(960f, 560f), new Vector2(0f, -412f));
        var bar = panel.SceneObject.AddComponent<TapTimeBar>();

        // The centre pivot puts local x = 0 in the middle of the strip. The segment limits and the
        // arrow's end positions are all measured from there.
        var strip = Rect(panel.Transform, "Bar", Top, new Vector2(BarHalfWidth * 2f, 118f), new Vector2(0f, -70f), Center);
        var back = Picture(strip.Transform, "Back", UiSprites.Pill, UiColors.Outline, new Vector2(BarHalfWidth * 2f + 24f, 142f), Center);
        back.PreserveAspect = false;
        var segmentWidth = BarHalfWidth * 2f / Segments.Length;
        var labels = new Text[Segments.Length];
        var limits = new TapTimeBar.BarSegment[Segments.Length];
        for (var i = 0; i < Segments.Length; i++)
        {
            var (multiplier, color) = Segments[i];
            // The middle of segment i. With five segments of 900 / 5 = 180 units, i = 0 gives
            // -360, i = 2 gives 0 and i = 4 gives 360. The cell is drawn 8 units narrower to leave
            // a gap.
            var x = -BarHalfWidth + segmentWidth * (i + 0.5f);
            var cell = Picture(strip.Transform, $"Segment{i}", UiSprites.Pill, color, new Vector2(segmentWidth - 8f, 106f), Center, new Vector2(x, 0f));
            cell.PreserveAspect = false;
            // The cast drops any fraction, so a multiplier of 2.5 would read x2 while the limits
            // below keep the full value.
            labels[i] = Label(cell.Transform, "Label", "x" + NumberText.Of((int)multiplier), 56f, Color.White, new Vector2(segmentWidth - 20f, 90f), Center, new Vector2(0f, 4f));
            // Every segment but the first starts one unit after the previous one ends, so no two
            // share a limit: -450 to -270, -269 to -90, -89 to 90, 91 to 270 and 271 to 450. The
            // gaps between the drawn cells play no part here.
            var low = MathF.Round(-BarHalfWidth + segmentWidth * i) + (i == 0 ? 0f : 1f);
            var high = MathF.Round(-BarHalfWidth + segmentWidth * (i + 1));
            limits[i] = new TapTimeBar.BarSegment(new Vector2(low, high), multiplier);
        }

        bar.barSegments = limits;
        bar.texts = labels;
        // Placed where the sweep starts; this position must match bar.startPosition below. The low
        // pivot makes it refer to a point near the picture's foot.
        var arrow = Picture(strip.Transform, "Arrow", UiIcons.Pointer, Color.White, new Vector2(96f, 96f), Center, new Vector2(-SweepHalfWidth, 40f), new Vector2(0.5f, 0.1f));
        bar.arrow = arrow.RectTransform;
        bar.bar = strip;
        bar.startPosition = new Vector3(-SweepHalfWidth, 40f, 0f);
        bar.targetPosition = new Vector3(SweepHalfWidth, 40f, 0f);
        bar.moveDuration = 1.1f;
        bar.moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

        // Three nested levels split the work: the holder carries the TapTimerGetButton, the
        // content is scaled from zero, and the button inside has the pulse. Pop-in and pulse thus
        // scale different transforms and don't overwrite each other.
        var videoHolder = Rect(panel.Transform, "ClaimButton", Top, new Vector2(660f, 196f), new Vector2(0f, -270f), Center);
        var videoContent = Rect(videoHolder.Transform, "Content", Center, new Vector2(660f, 196f));
        var video = Button(videoContent.Transform, "Button", UiColors.Green, new Vector2(660f, 196f), Center);
        Icon(video.Face.Transform, "Video", UiIcons.Video, 104f, Left, new Vector2(86f, 10f));
        TranslatedShadowedLabel(video.Face.Transform, "Claim", ScreenTexts.Claim, 64f, Color.White, new Vector2(230f, 100f), Center, new Vector2(-40f, 10f));
        var amount = ShadowedLabel(video.Face.Transform, "Amount", "0", 70f, Color.White, new Vector2(150f, 100f), Right, new Vector2(-120f, 10f), BoxAlignment.MiddleRight, pivot: Right);
        Icon(video.Face.Transform, "Coin", UiIcons.Coin, 86f, Right, new Vector2(-70f, 10f));
        var offline = Icon(video.Face.Transform, "NoConnection", UiIcons.NoConnection, 80f, TopLeft, new Vector2(10f, -6f));
        offline.SceneObject.SetActive(false);
        var get = videoHolder.SceneObject.AddComponent<TapTimerGetButton>();
        get.content = videoContent.Transform;
        get.button = video.Button;
        get.internetConnectionStatusIcon = offline.Transform;
        get.adRewardText = amount;
        videoContent.Transform.LocalScale = Vector3.Zero;
        bar.tapTimerGetButton = get;
        // The same label that get.adRewardText holds, so a text set through either component
        // replaces the other's.
        bar.arrowText = amount;
        var pulse = video.Root.SceneObject.AddComponent<ButtonPulseEffect>();
        pulse.endScale = 1.06f;
        pulse.delay = 1.2f;
        pulse.ease = EaseKind.InOutSine;
        bar.getButtonFeel = pulse;

        // Part of the bar, so it goes when the bar hides after a decline.
        var noThanks = Rect(strip.Transform, "NoThanksButton", Center, new Vector2(420f, 96f), new Vector2(0f, -380f), Center);
        // A fully clear graphic catches presses over the whole 420 by 96 rectangle, so the target
        // is a little larger than the text.
        var hit = Dress(noThanks, null, Color.Clear, takesPresses: true);
        var button = noThanks.SceneObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        TranslatedShadowedLabel(noThanks.Transform, "Label", ScreenTexts.NoThanks, 50f, Color.White.WithAlpha(0.92f), new Vector2(400f, 80f), Center);
        bar.noThanksButton = button;
        // Has its own switch besides the strip's: it shows only when both are active. Its centre
        // lies 70 + 380 = 450 units below the panel's top, which leaves 34 units between it and
        // the claim button.
        noThanks.SceneObject.SetActive(false);
        win.tapTimeBar = bar;
        // Hides the back, cells, arrow and no-thanks button in one go. The claim button hangs from
        // the panel instead and is hidden by its content's zero scale.
        strip.SceneObject.SetActive(false);
        return panel.Transform;
    }
}
