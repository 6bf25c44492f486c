namespace Pellium.CrossPromo;

/// <summary>The platform's package manager, asked whether an app is installed.</summary>
public interface IInstalledApplications
{
    /// <summary>Whether the package has a launch entry (the app is installed).</summary>
    /// <remarks>Called under the ad queues' locks: answer from memory, never by starting a program.</remarks>
    bool HasLaunchEntry(string packageName);
}
