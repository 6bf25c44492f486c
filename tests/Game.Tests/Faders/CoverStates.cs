/*
 * Holds the expected end states of the fader animations, so that tests can run over every kind
 * without knowing its parts. Each method switches on the concrete animation type and compares the
 * properties which that type animates, such as alpha, scale, position or fill. The two switches
 * list the same types and have to be extended together. The assertions read the state at the
 * moment of the call, so a test must step past running tweens first.
 */
using System.Numerics;
using Engine.Objects;
using Quillop.SceneFaders;

namespace Game.Tests.Faders;

/// <summary>Whether an animation shows its covered or its uncovered state, as its immediate operations leave it.</summary>
public static class CoverStates
{
    /// <summary>
    /// The flag matters only to the circle cover, whose logo ends differently after a played cover;
    /// the other cases ignore it.
    /// </summary>
    public static void AssertCovered(BaseSceneFaderAnimation animation, bool immediate = true)
    {
        // A cover whose object is inactive would not be drawn, whatever its alphas say.
        // AssertUncovered makes no matching check on the animation's own object.
        Assert.True(animation.SceneObject.ActiveSelf);
        switch (animation)
        {
            case FaderBlackScreenAnimation a:
                Assert.Equal((1f, 1f), (a.fadeImage!.Color.A, a.loadingTextCanvas!.Alpha));
                break;
            case FaderCircleAnimation a:
                // The logo is left out by reference because its scale depends on how the cover was
                // put up. The other items must reach their own showScaleSize, the same on all
                // three axes.
                foreach (var item in a.animationItems.Where(i => !ReferenceEquals(i.image, a.logo)))
                {
                    Assert.Equal(new Vector3(item.showScaleSize), item.image!.Transform.LocalScale);
                    Assert.Equal(1f, item.image.Color.A);
                }

                // Put up at once, the logo is hidden; a played cover brings it in.
                if (immediate)
                    Assert.Equal(Vector3.Zero, a.logo!.Transform.LocalScale);
                break;
            case FaderCloudAnimation a:
                Assert.Equal((1f, 1f), (a.bgImage!.Color.A, a.loadingText!.Alpha));
                // Covered clouds stand at their recorded start X and uncovered ones at X 0.
                // Positions are compared to three decimals, which leaves room for float rounding.
                Assert.All(a.startLeftPartPos.Concat(a.startRightPartPos), c => Assert.Equal(c.startPosX, c.cloud.RectTransform.AnchoredPosition.X, 3));
                break;
            case FaderLogosScaleAnimation a:
                Assert.All(a.items, t => Assert.Equal(Vector3.One, t.LocalScale));
                break;
            case FaderGridAnimation a:
                Assert.Equal(1f, a.loadingText!.Alpha);
                Assert.All(a.parts, p => Assert.Equal(1f, p.Color.A));
                break;
            case FaderUpToDownAnimation a:
                // Here the start positions are the covered state: both images rest at their
                // recorded Y with the upper one switched off. Uncovered means both at Y 0 with the
                // upper one active, the reverse of what one might expect.
                Assert.Equal((a.upImageStartY, a.downImageStartY), (a.upImage!.AnchoredPosition.Y, a.downImage!.AnchoredPosition.Y));
                Assert.False(a.upImage.SceneObject.ActiveSelf);
                break;
            case FaderWaveAnimation a:
                Assert.Equal(1f, a.loadingText!.Alpha);
                Assert.All(a.parts, p => Assert.Equal(1f, p.FillAmount));
                break;
            default:
                // An unknown type fails loudly, so a new animation cannot pass without its state
                // having been checked.
                throw new ArgumentException($"No covered state known for {animation.GetType().Name}.");
        }
    }

    public static void AssertUncovered(BaseSceneFaderAnimation animation)
    {
        switch (animation)
        {
            case FaderBlackScreenAnimation a:
                Assert.Equal((0f, 0f), (a.fadeImage!.Color.A, a.loadingTextCanvas!.Alpha));
                break;
            case FaderCircleAnimation a:
                // Unlike the covered check, this one includes the logo: each item must have both
                // zero scale and zero alpha.
                Assert.All(a.animationItems, i => Assert.Equal((Vector3.Zero, 0f), (i.image!.Transform.LocalScale, i.image.Color.A)));
                break;
            case FaderCloudAnimation a:
                Assert.Equal((0f, 0f), (a.bgImage!.Color.A, a.loadingText!.Alpha));
                Assert.All(a.startLeftPartPos.Concat(a.startRightPartPos), c => Assert.Equal(0f, c.cloud.RectTransform.AnchoredPosition.X, 3));
                break;
            case FaderLogosScaleAnimation a:
                Assert.All(a.items, t => Assert.Equal(Vector3.Zero, t.LocalScale));
                break;
            case FaderGridAnimation a:
                Assert.Equal(0f, a.loadingText!.Alpha);
                Assert.All(a.parts, p => Assert.Equal(0f, p.Color.A));
                break;
            case FaderUpToDownAnimation a:
                Assert.Equal((0f, 0f), (a.upImage!.AnchoredPosition.Y, a.downImage!.AnchoredPosition.Y));
                Assert.True(a.upImage.SceneObject.ActiveSelf);
                break;
            case FaderWaveAnimation a:
                Assert.Equal(0f, a.loadingText!.Alpha);
                Assert.All(a.parts, p => Assert.Equal(0f, p.FillAmount));
                break;
            default:
                throw new ArgumentException($"No uncovered state known for {animation.GetType().Name}.");
        }
    }
}
