namespace Engine.Physics;

/// <summary>A set of the 32 object layers as bits; bit n stands for layer n.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static LayerMask All => new(~0);

    /// <summary>No layer.</summary>
    public static LayerMask None => new(0);

    /// <summary>The mask of the given layer numbers (0 to 31).</summary>
    /// <exception cref="ArgumentOutOfRangeException">A layer is outside 0 to 31.</exception>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer, nameof(layers));
            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>True if <paramref name="layer"/> is in this mask.</summary>
    public bool Includes(int layer) => Includes(Value, layer);

    /// <summary>True if <paramref name="layer"/> is not in this mask.</summary>
    public bool Excludes(int layer) => !Includes(Value, layer);

    /// <summary>True if <paramref name="layer"/> (0 to 31) is in <paramref name="mask"/>.</summary>
    public static bool Includes(int mask, int layer)
    {
        CheckLayer(layer, nameof(layer));
        return (mask & (1 << layer)) != 0;
    }

    /// <summary>True if <paramref name="layer"/> (0 to 31) is not in <paramref name="mask"/>.</summary>
    public static bool Excludes(int mask, int layer) => !Includes(mask, layer);

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask of these bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    internal static void CheckLayer(int layer, string paramName)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(paramName, layer, "Layer must be 0 to 31.");
    }
}
