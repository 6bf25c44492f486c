namespace Pellium.CrossPromo;

/// <summary>Refuses promoted apps that are installed already (their package has a launch entry).</summary>
/// <remarks>Without a package manager, or when the query fails, every app may be shown.</remarks>
public sealed class LocalAdFilter : IAdFilter
{
    private IInstalledApplications? packageManager;

    /// <inheritdoc/>
    public void Initialize() => packageManager = CrossPromoPlatform.PackageManager;

    /// <inheritdoc/>
    public void Deinitialize()
    {
    }

    /// <inheritdoc/>
    public bool CanShowAd(AdFilterArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var manager = packageManager ?? CrossPromoPlatform.PackageManager;
        if (manager is null || string.IsNullOrEmpty(args.bundleId))
            return true;
        try
        {
            return !manager.HasLaunchEntry(args.bundleId);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return true;
        }
    }
}
