using System.Numerics;

/// <summary>Plain record of a colour (r, g, b, a from 0 to 1), with a conversion back.</summary>
public sealed class ColorSerializable
{
    public float r;

    public float g;

    public float b;

    public float a;

    public ColorSerializable()
    {
    }

    public ColorSerializable(Vector4 value)
    {
        r = value.X;
        g = value.Y;
        b = value.Z;
        a = value.W;
    }

    public Vector4 ToColor() => new(r, g, b, a);
}
