using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Desktop;

/// <summary>Reads the creative's local path out of a web-view ad's display content.</summary>
internal static class DisplayContent
{
    /// <summary>The path under "$asset_path_0$", or none when the content is not such a map.</summary>
    public static string? CreativePath(string? displayContent)
    {
        if (string.IsNullOrWhiteSpace(displayContent))
            return null;
        try
        {
            return Json.GetPropertyTreeFromJson(displayContent)?.GetProperty(WebViewAd.AssetPathKey)?.Value;
        }
        catch (InvalidJsonFormatException)
        {
            return null;
        }
    }
}
