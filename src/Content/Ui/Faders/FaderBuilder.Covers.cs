/*
 * Builds four of the scene fader's covers: the dark screen, the growing circles, the drifting
 * clouds and the star badges. Build calls the four methods one after another with the canvas as
 * parent; each makes a full-screen layer, puts its animation component on the layer's object,
 * hands that component its images and timings, and returns it so that Build can switch one on.
 * Nothing moves here, so what is authored is the state an animation starts from, mostly zero alpha
 * or zero scale. Children made later draw over earlier ones, which makes the order of creation
 * part of the look.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweens.Easing;
using Engine.Widgets;
using Quillop.SceneFaders;

namespace Content.Ui.Faders;

public static partial class FaderBuilder
{
    /// <summary>
    /// The text has its own canvas group, so it can fade apart from the background. Both start at
    /// alpha 0, and the text group lets presses through because blocking them is left to the
    /// fader's own blocker.
    /// </summary>
    private static FaderBlackScreenAnimation BuildBlackScreen(Transform parent)
    {
        var layer = AddLayer(parent, "BlackScreenFader");
        var animation = layer.SceneObject.AddComponent<FaderBlackScreenAnimation>();
        animation.fadeTime = 0.45f;
        animation.fadeEase = EaseKind.InOutSine;
        animation.fadeImage = AddImage(layer.Transform, "Background", FaderColors.Night.WithAlpha(0f));
        var textLayer = AddLayer(layer.Transform, "LoadingText");
        animation.loadingTextCanvas = textLayer.SceneObject.AddComponent<CanvasGroup>();
        animation.loadingTextCanvas.Alpha = 0f;
        animation.loadingTextCanvas.BlocksRaycasts = false;
        // Left-aligned in a fixed box, so the cycling dots never move the word.
        animation.loadingText = AddLabel(textLayer.Transform, "Loading", 84f, FaderColors.White, new Vector2(440f, 140f), alignment: BoxAlignment.MiddleLeft);
        // The word and its text key go to the animation instead of through Translate as in the
        // other covers, since here the animation rewrites the label as the dots cycle.
        animation.loadingTextStr = "Loading";
        animation.loadingTextKey = ScreenTexts.Loading;
        animation.dotsSpeed = 1.5f;
        return animation;
    }

    /// <summary>
    /// Stacks four rings and a logo at the centre, all at scale zero and alpha 0. Ring sizes are
    /// scales of a 300-unit square: the first ring at 11 is 3300 units wide, well over the
    /// 2203-unit diagonal of the 1080 by 1920 reference canvas, so it is the one that covers the
    /// screen.
    /// </summary>
    private static FaderCircleAnimation BuildCircles(Transform parent)
    {
        var layer = AddLayer(parent, "CircleFader");
        var animation = layer.SceneObject.AddComponent<FaderCircleAnimation>();
        // Largest first, so the smaller rings draw on top of it.
        (Color Color, float Show, float Hide, float Time, EaseKind Ease)[] rings =
        [
            (FaderColors.Sky, 11f, 13f, 0.75f, EaseKind.OutCubic),
            (FaderColors.Mint, 5.2f, 0f, 0.65f, EaseKind.OutBack),
            (FaderColors.Sun, 3.4f, 0f, 0.55f, EaseKind.OutBack),
            (FaderColors.Coral, 1.9f, 0f, 0.45f, EaseKind.OutBack),
        ];
        var items = new List<FaderCircleAnimation.AnimationData>();
        for (var i = 0; i < rings.Length; i++)
        {
            var ring = rings[i];
            var image = AddImage(layer.Transform, $"Circle{i}", ring.Color.WithAlpha(0f), FaderSprites.Circle, stretch: false);
            Place(image.RectTransform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(300f));
            image.Transform.LocalScale = Vector3.Zero;
            // Ring 0 grows on from 11 to 13 while it fades out, so its edge never comes back into
            // view; the others shrink to 0 and finish sooner. The fade-in takes 60% of the growth,
            // for example 0.75 s * 0.6 = 0.45 s for ring 0, so a ring is opaque before it reaches
            // full size.
            items.Add(new FaderCircleAnimation.AnimationData
            {
                image = image,
                showScaleSize = ring.Show,
                hideScaleSize = ring.Hide,
                showScaleDuration = ring.Time,
                hideScaleDuration = i == 0 ? 0.6f : 0.4f,
                showFadeDuration = ring.Time * 0.6f,
                hideFadeDuration = i == 0 ? 0.6f : 0.35f,
                scaleEase = ring.Ease,
                fadeEase = EaseKind.OutQuad,
            });
        }

        var logo = AddImage(layer.Transform, "Logo", FaderColors.White.WithAlpha(0f), FaderSprites.Circle, stretch: false);
        Place(logo.RectTransform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(260f));
        logo.Transform.LocalScale = Vector3.Zero;
        // The star is opaque from the start and is hidden only by the zero scale of its parent,
        // the logo, whose growth it follows.
        var logoStar = AddImage(logo.Transform, "Star", FaderColors.Orange, FaderSprites.Star, stretch: false);
        Place(logoStar.RectTransform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(190f));
        items.Add(new FaderCircleAnimation.AnimationData
        {
            image = logo,
            showScaleSize = 1f,
            hideScaleSize = 0f,
            showScaleDuration = 0.8f,
            hideScaleDuration = 0.3f,
            showFadeDuration = 0.3f,
            hideFadeDuration = 0.3f,
            scaleEase = EaseKind.OutElastic,
            fadeEase = EaseKind.OutQuad,
        });
        // The logo is the last item of the array and is also handed over by itself, so both
        // references must name the same image.
        animation.animationItems = items.ToArray();
        animation.logo = logo;
        return animation;
    }

    /// <summary>
    /// The sky is made first and the loading text last, so the clouds pass between them. Clouds are
    /// added to lists the component already holds, not assigned as new ones.
    /// </summary>
    private static FaderCloudAnimation BuildClouds(Transform parent)
    {
        var layer = AddLayer(parent, "CloudFader");
        var animation = layer.SceneObject.AddComponent<FaderCloudAnimation>();
        animation.minMaxMoveTime = new Vector2(0.55f, 0.9f);
        animation.bgImage = AddImage(layer.Transform, "Sky", FaderColors.SkyLight.WithAlpha(0f));
        // Rows are heights as fractions of the screen, 0.22 apart on each side. The right rows lie
        // midway between the left ones (0.17 is between 0.06 and 0.28), so clouds from the two
        // sides interlock.
        float[] leftRows = [0.06f, 0.28f, 0.5f, 0.72f, 0.94f];
        float[] rightRows = [0.17f, 0.39f, 0.61f, 0.83f];
        for (var i = 0; i < leftRows.Length; i++)
            animation.leftParts.Add(AddCloud(layer.Transform, $"LeftCloud{i}", leftRows[i], left: true, i));
        for (var i = 0; i < rightRows.Length; i++)
            animation.rightParts.Add(AddCloud(layer.Transform, $"RightCloud{i}", rightRows[i], left: false, i));
        animation.loadingText = AddLoadingText(layer.Transform, FaderColors.Navy);
        return animation;
    }

    // A cloud's authored x is where it covers; at anchored x 0 it waits just beyond its screen edge.
    private static Image AddCloud(Transform parent, string name, float row, bool left, int index)
    {
        var tint = index % 2 == 0 ? FaderColors.White : Color.FromHex("#E1F5FE");
        var cloud = AddImage(parent, name, tint, FaderSprites.Cloud, stretch: false);
        // The reach cycles through 600, 690 and 780 units, which keeps the cloud front uneven. A
        // left cloud has its pivot on its right edge, so at 600 its 760 units span -160 to 600; a
        // right cloud is the mirror image.
        var reach = 600f + 90f * (index % 3);
        Place(
            cloud.RectTransform,
            new Vector2(left ? 0f : 1f, row),
            new Vector2(left ? 1f : 0f, 0.5f),
            new Vector2(760f, 380f),
            new Vector2(left ? reach : -reach, 0f));
        return cloud;
    }

    private static FaderLogosScaleAnimation BuildLogos(Transform parent)
    {
        var layer = AddLayer(parent, "LogosFader");
        var animation = layer.SceneObject.AddComponent<FaderLogosScaleAnimation>();
        animation.itemAppearTime = 0.4f;
        animation.itemHideTime = 0.3f;
        animation.itemAnimationDelay = 0.025f;
        animation.itemAnimationEase = EaseKind.OutCubic;
        Color[] colors = [FaderColors.Coral, FaderColors.Sun, FaderColors.Mint, FaderColors.Sky, FaderColors.Pink, FaderColors.Purple];
        const int columns = 4, rows = 8;
        // Badges are listed row by row from the bottom. On the 1080 by 1920 reference a cell is
        // 270 by 240 units with a diagonal of about 361, so 460-unit discs overlap and leave no
        // gaps; fewer rows or columns would need larger badges.
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Along a row the colour index moves by 2 and up a column by 5, modulo 6, so
                // direct neighbours differ: row 0 gives 0, 2, 4, 0 and row 1 gives 5, 1, 3, 5.
                var badge = AddImage(layer.Transform, $"Logo{r}_{c}", colors[(r * 5 + c * 2) % colors.Length], FaderSprites.Circle, stretch: false);
                Place(badge.RectTransform, new Vector2((c + 0.5f) / columns, (r + 0.5f) / rows), new Vector2(0.5f), new Vector2(460f));
                var star = AddImage(badge.Transform, "Star", FaderColors.White.WithAlpha(0.85f), FaderSprites.Star, stretch: false);
                Place(star.RectTransform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(190f));
                badge.Transform.LocalScale = Vector3.Zero;
                animation.items.Add(badge.Transform);
            }
        }

        return animation;
    }
}
