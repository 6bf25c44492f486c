namespace Pellium.Assets;

/// <summary>The meta file beside a cached file: what was downloaded, for which version.</summary>
public sealed class AssetMetadata
{
    /// <summary>The version the file was downloaded for.</summary>
    public uint fileVersion;

    /// <summary>The Content-Type header of the download's response.</summary>
    public string mimeType = string.Empty;

    /// <summary>The extension appended to the data file, with its dot, or empty.</summary>
    public string fileExtension = string.Empty;
}
