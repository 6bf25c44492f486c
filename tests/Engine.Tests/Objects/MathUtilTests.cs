/*
 * Checks the conversion between Euler angles in degrees and quaternions, and the wrapping of
 * angles into one turn. Angles are compared directly only where the triple is unique; elsewhere
 * the tests compare the rotations that the triples produce.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.Tests.Objects;

public sealed class MathUtilTests
{
    /// <summary>
    /// Compares what the rotations do to the three axes instead of their components, because q and
    /// -q differ in sign but turn everything alike.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var d = Vector3.Distance(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual));
            Assert.True(d < 2e-3f, $"axis {axis} off by {d}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(89f, 120f, 33f)]
    [InlineData(271f, 300f, 359f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(10f, 0f, 180f)]
    public void EulerDegrees_RoundTripExactly_ForCanonicalAngles(float x, float y, float z)
    {
        var euler = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(x, y, z));

        Assert.Equal(x, euler.X, 0.05f);
        Assert.Equal(y, euler.Y, 0.05f);
        Assert.Equal(z, euler.Z, 0.05f);
    }

    /// <summary>
    /// At a pitch of 90 degrees, yaw and roll turn about the same axis, so many triples describe
    /// one rotation. Others are folded back: (120, 200, 300) is the same rotation as (60, 20, 120).
    /// </summary>
    [Theory]
    [InlineData(90f, 40f, 25f)]
    [InlineData(-90f, 40f, 25f)]
    [InlineData(89.99f, 10f, 70f)]
    [InlineData(89.8f, 10f, 70f)]
    [InlineData(120f, 200f, 300f)]
    [InlineData(-45f, -720f, 1000f)]
    public void EulerDegrees_GiveTheSameRotation_ForAnyAngles(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(x, y, z);

        var euler = MathUtil.ToEulerDegrees(q);

        SameRotation(q, MathUtil.FromEulerDegrees(euler));
        Assert.InRange(euler.X, 0f, 360f);
        Assert.True(euler.X <= 90.01f || euler.X >= 269.99f, $"pitch {euler.X} out of range");
    }

    [Fact]
    public void FromEulerDegrees_AppliesRollThenPitchThenYaw()
    {
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * MathUtil.Deg2Rad);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * MathUtil.Deg2Rad);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 50f * MathUtil.Deg2Rad);

        // In a quaternion product the right operand acts first, so this reads roll, pitch, yaw
        // from right to left.
        SameRotation(yaw * pitch * roll, MathUtil.FromEulerDegrees(40f, 50f, 30f));
    }

    /// <summary>
    /// In the last row, adding 360 to -0.00001 rounds to exactly 360 in a float, which is outside
    /// the range, so the result must be 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-0.00001f, 0f)]
    public void Wrap360_MapsIntoZeroTo360(float input, float expected) => Assert.Equal(expected, MathUtil.Wrap360(input), 1e-3f);

    [Fact]
    public void LocalEulerAngles_SetThenRead_GivesTheSameAngles()
    {
        using var runner = TestWorld.Run();
        var t = new SceneObject("t").Transform;

        t.LocalEulerAngles = new Vector3(20, 250, 10);

        Assert.Equal(20f, t.LocalEulerAngles.X, 0.01f);
        Assert.Equal(250f, t.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(10f, t.LocalEulerAngles.Z, 0.01f);
    }
}
