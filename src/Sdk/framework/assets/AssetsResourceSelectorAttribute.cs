namespace Pellium.Assets;

/// <summary>Marks a text field as naming a configured resource (the configuration editor offers the identifiers under "CoreAssets/resources"); no run-time effect.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetsResourceSelectorAttribute : Attribute
{
    /// <summary>The configuration path whose "identifier" values are offered.</summary>
    public string Path => "CoreAssets/resources";
}
