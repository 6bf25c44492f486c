namespace Engine.Rendering;

/// <summary>What is drawn behind everything: a vertical gradient from <see cref="Top"/> to <see cref="Bottom"/>, or one colour.</summary>
public sealed class Sky
{
    /// <summary>A sky of the default blue gradient.</summary>
    public Sky()
    {
    }

    /// <summary>A gradient from top to bottom of the view.</summary>
    public Sky(Color top, Color bottom)
    {
        Top = top;
        Bottom = bottom;
    }

    /// <summary>A flat sky of one colour.</summary>
    public static Sky Flat(Color color) => new(color, color);

    /// <summary>The name, for logs.</summary>
    public string Name { get; set; } = "Sky";

    /// <summary>Colour at the top of the view.</summary>
    public Color Top { get; set; } = new(0.42f, 0.66f, 0.93f);

    /// <summary>Colour at the bottom of the view.</summary>
    public Color Bottom { get; set; } = new(0.86f, 0.92f, 0.98f);

    /// <inheritdoc />
    public override string ToString() => Name;
}
