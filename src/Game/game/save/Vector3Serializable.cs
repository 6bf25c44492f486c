using System.Numerics;

/// <summary>Plain record of a 3D vector, with a conversion back.</summary>
public sealed class Vector3Serializable
{
    public float x;

    public float y;

    public float z;

    public Vector3Serializable()
    {
    }

    public Vector3Serializable(Vector3 value)
    {
        x = value.X;
        y = value.Y;
        z = value.Z;
    }

    public Vector3 ToVector3() => new(x, y, z);
}
