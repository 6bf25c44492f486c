namespace Pellium.Assets;

/// <summary>A configured resource with its variants.</summary>
public sealed class AssetsResource
{
    /// <summary>The name lookups use (the first resource of a name wins).</summary>
    public string identifier = string.Empty;

    /// <summary>Used when <see cref="variants"/> is empty.</summary>
    public AssetsResourceVariant defaultVariant = new();

    /// <summary>The variants, in the order default-variant choice walks them.</summary>
    public List<AssetsResourceVariant> variants = new();

    /// <summary>Whether the resource lists variants.</summary>
    public bool HasVariants => variants is { Count: > 0 };

    /// <summary>The variants, or the default variant alone when there are none.</summary>
    public List<AssetsResourceVariant> GetVariants() => HasVariants ? variants : [defaultVariant];
}
