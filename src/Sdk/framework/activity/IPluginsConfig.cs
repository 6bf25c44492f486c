namespace Pellium;

/// <summary>The platform plugins' remote configuration.</summary>
public interface IPluginsConfig
{
    /// <summary>Raised when newer values have been downloaded.</summary>
    event Action? NewConfigDownloaded;

    /// <summary>The value of a key, or <paramref name="defaultValue"/>.</summary>
    string GetParameter(string key, string defaultValue);
}
