using System.Numerics;

/// <summary>Small helpers used across the game.</summary>
public static partial class Extensions
{
    public static Vector2Serializable ToVector2Serializable(this Vector2 value) => new(value);

    public static Vector3Serializable ToVector3Serializable(this Vector3 value) => new(value);

    public static QuaternionSerializable ToQuaternionSerializable(this Quaternion value) => new(value);

    /// <summary>A colour as r, g, b, a from 0 to 1.</summary>
    public static ColorSerializable ToColorSerializable(this Vector4 value) => new(value);
}
