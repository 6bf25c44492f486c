using System.Numerics;

/// <summary>Plain record of a 2D vector, with a conversion back.</summary>
public sealed class Vector2Serializable
{
    public float x;

    public float y;

    public Vector2Serializable()
    {
    }

    public Vector2Serializable(Vector2 value)
    {
        x = value.X;
        y = value.Y;
    }

    public Vector2 ToVector3() => new(x, y);
}
