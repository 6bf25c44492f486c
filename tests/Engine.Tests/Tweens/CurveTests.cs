/*
 * Checks Curve at sampled times against values worked out by hand: the two factory curves inside
 * and outside their key range, then curves built from raw keyframes, including none at all and one
 * with a NaN time.
 */
using Engine.Mathematics;

namespace Engine.Tests.Tweens;

public class CurveTests
{
    [Theory]
    [InlineData(1f, 10f)] // before the first key: held
    [InlineData(2f, 10f)]
    [InlineData(2.5f, 11.5625f)] // u = 0.25: 3u² − 2u³ = 0.15625
    [InlineData(3f, 15f)]
    [InlineData(4f, 20f)]
    [InlineData(9f, 20f)] // after the last key: held
    public void EaseInOut_IsSmoothstepAndClamped(float time, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(2f, 10f, 4f, 20f).Evaluate(time), 4);

    [Theory]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 10f)]
    public void Linear_IsStraight(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear(0f, 0f, 1f, 10f).Evaluate(time), 4);

    [Fact]
    public void Evaluate_UsesTangentsOfTheRightSegment_WithUnsortedKeys()
    {
        // A tent 0 → 1 → 0 whose slopes match its straight sides is two straight segments.
        var curve = new Curve(new Keyframe(2f, 0f, -1f, -1f), new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, -1f));
        // The middle key arrives with slope 1 and leaves with slope -1, so each segment needs its
        // own side. Using the leaving slope for the first segment would give 0.75 here instead of
        // 0.5.
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0.75f, curve.Evaluate(1.25f), 4);
        Assert.Equal(0f, curve.Evaluate(2f), 4);
    }

    [Fact]
    public void EmptyCurve_IsZero_AndBadKeysAreRejected()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(float.NaN, 0f)));
    }
}
