using Pellium.Assets;
using Pellium.Engine;
using Pellium.Logging;

namespace Pellium.CrossPromo;

/// <summary>
/// Fetches creatives as temporary resources of the asset service (version 1, no progress), which keeps
/// them in its on-disk cache; a creative cached in an earlier run is reported at once.
/// </summary>
/// <remarks>A local file the service reports outside the persistent-data folder is not used.</remarks>
internal sealed class AssetsServiceCreativeFetcher : ICreativeFetcher
{
    /// <summary>The resource version of every creative.</summary>
    public const uint CreativeVersion = 1;

    /// <inheritdoc/>
    public void Fetch(string url, Action<string, string> succeeded, Action<string> failed)
    {
        if (global::Core.GetService<IAssetsService>() is not { } assets)
        {
            Log.Warning("[CP] There is no asset service to download creatives with.");
            failed(url);
            return;
        }

        assets.DownloadTemporaryResource(url, CreativeVersion, null,
            request =>
            {
                var path = request?.DestinationPath;
                if (IsInsideDataFolder(path))
                    succeeded(request!.FileUrl ?? url, path!);
                else
                    failed(request?.FileUrl ?? url);
            },
            request => failed(request?.FileUrl ?? url));
    }

    private static bool IsInsideDataFolder(string? path)
    {
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(Application.PersistentDataPath))
            return false;
        var root = Path.GetFullPath(Application.PersistentDataPath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(path).StartsWith(root, StringComparison.Ordinal);
    }
}
