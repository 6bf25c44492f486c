using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>One vertex of a merged draw, already in world space: 24 bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
public struct BatchVertex
{
    /// <summary>Bytes per vertex.</summary>
    public const int Stride = 24;

    /// <summary>Position in world space.</summary>
    public Vector3 Position;

    /// <summary>Normal as four signed normalised bytes (x, y, z, 0).</summary>
    public uint Normal;

    /// <summary>Vertex colour times the material colour, RGBA bytes.</summary>
    public uint Color;

    /// <summary>Material emission in RGB bytes; alpha 255 when the renderer receives shadows.</summary>
    public uint Emission;

    internal static uint PackNormal(Vector3 n)
    {
        static uint B(float v) => (uint)(byte)(sbyte)MathF.Round(Math.Clamp(v, -1f, 1f) * 127f);
        return B(n.X) | (B(n.Y) << 8) | (B(n.Z) << 16);
    }

    internal static uint PackColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
    }
}
