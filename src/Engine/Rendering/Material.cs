namespace Engine.Rendering;

/// <summary>How a <see cref="MeshRenderer"/> looks under the lit shader: colour, emission, an optional texture and an outline.</summary>
/// <remarks>A material may be shared by many renderers; changing it changes all of them in the next frame.</remarks>
public sealed class Material
{
    private float outlineWidth = 0.03f;

    /// <summary>A white material.</summary>
    public Material()
    {
    }

    /// <summary>A material of one colour.</summary>
    public Material(Color color) => Color = color;

    /// <summary>The name, for logs.</summary>
    public string Name { get; set; } = "Material";

    /// <summary>Multiplies the lit surface colour (and the vertex colours of composed meshes); alpha is ignored (opaque).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Added to the lit colour, unaffected by light and shadow; black for none.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Texture multiplied with the colour, sampled by the mesh's texture coordinates; null for none.</summary>
    public ITextureSource? Texture { get; set; }

    /// <summary>Draws an outline around the mesh (an inflated back-face hull).</summary>
    public bool Outline { get; set; }

    /// <summary>Colour of the outline drawn when <see cref="Outline"/> is on.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Thickness of the outline in world units.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(OutlineWidth)} must be zero or positive.");
            outlineWidth = value;
        }
    }

    /// <summary>A separate copy with the same values.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    /// <inheritdoc />
    public override string ToString() => Name;
}
