/*
 * Holds a table with one hand-computed sample per easing kind and checks Ease.Evaluate against it,
 * together with both ends and the clamping outside them. A second test reads that table back by
 * reflection, so the table itself is held complete against the EaseKind enum.
 */
using Engine.Mathematics;
using Engine.Tweens.Easing;

namespace Engine.Tests.Tweens;

/// <summary>
/// The InOut rows sample at 0.25 because such curves pass through 0.5 at half time whatever their
/// shape. At 0.25 they differ: InOutQuad gives 2 · 0.25² = 0.125, InOutCubic 4 · 0.25³ = 0.0625.
/// </summary>
public class EaseTests
{
    // Midpoints worked out by hand from the textbook formulas, not from our code.
    [Theory]
    [InlineData(EaseKind.Linear, 0.5f, 0.5f)]
    [InlineData(EaseKind.InSine, 0.5f, 0.29289322f)]
    [InlineData(EaseKind.OutSine, 0.5f, 0.70710678f)]
    [InlineData(EaseKind.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(EaseKind.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseKind.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseKind.InOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseKind.InCubic, 0.5f, 0.125f)]
    [InlineData(EaseKind.OutCubic, 0.5f, 0.875f)]
    [InlineData(EaseKind.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseKind.InQuart, 0.5f, 0.0625f)]
    [InlineData(EaseKind.OutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseKind.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(EaseKind.InQuint, 0.5f, 0.03125f)]
    [InlineData(EaseKind.OutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseKind.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(EaseKind.InExpo, 0.5f, 0.03125f)]
    [InlineData(EaseKind.OutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseKind.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(EaseKind.InCirc, 0.5f, 0.13397460f)]
    [InlineData(EaseKind.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(EaseKind.InOutCirc, 0.25f, 0.06698730f)]
    [InlineData(EaseKind.InBack, 0.5f, -0.0876975f)]
    [InlineData(EaseKind.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseKind.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(EaseKind.InElastic, 0.5f, -0.015625f)]
    [InlineData(EaseKind.OutElastic, 0.5f, 1.015625f)]
    [InlineData(EaseKind.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(EaseKind.InBounce, 0.5f, 0.234375f)]
    [InlineData(EaseKind.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseKind.InOutBounce, 0.25f, 0.1171875f)]
    public void Evaluate_HitsEndsAndKnownMidpoint(EaseKind kind, float t, float expected)
    {
        Assert.Equal(0f, Ease.Evaluate(kind, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(kind, 1f), 5);
        // Back and Elastic rows expect results below 0 or above 1: only the progress is clamped,
        // not the eased value.
        Assert.Equal(expected, Ease.Evaluate(kind, t), 5);
        // Progress outside [0, 1] is clamped, so a late tick never overshoots the end.
        Assert.Equal(1f, Ease.Evaluate(kind, 1.5f), 5);
        Assert.Equal(0f, Ease.Evaluate(kind, -0.5f), 5);
    }

    [Fact]
    public void Table_CoversEveryEase()
    {
        // The first argument of each InlineData row is its kind. Comparing sets ignores order and
        // repeats, so a new enum member without a row fails here.
        var covered = typeof(EaseTests).GetMethod(nameof(Evaluate_HitsEndsAndKnownMidpoint))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false)
            .Select(a => (EaseKind)((InlineDataAttribute)a).GetData(null!).First()[0])
            .ToHashSet();
        Assert.Equal(Enum.GetValues<EaseKind>().ToHashSet(), covered);
    }

    [Fact]
    public void Default_IsOutQuad() => Assert.Equal(EaseKind.OutQuad, Ease.Default);
}
