using System.Numerics;

/// <summary>Plain record of a rotation, with a conversion back.</summary>
public sealed class QuaternionSerializable
{
    public float x;

    public float y;

    public float z;

    public float w;

    public QuaternionSerializable()
    {
    }

    public QuaternionSerializable(Quaternion value)
    {
        x = value.X;
        y = value.Y;
        z = value.Z;
        w = value.W;
    }

    public Quaternion ToQuaternion() => new(x, y, z, w);
}
