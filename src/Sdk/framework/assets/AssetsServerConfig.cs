namespace Pellium.Assets;

/// <summary>An asset server.</summary>
public sealed class AssetsServerConfig
{
    /// <summary>Base address the resources' relative paths are joined to.</summary>
    public string url = string.Empty;
}
