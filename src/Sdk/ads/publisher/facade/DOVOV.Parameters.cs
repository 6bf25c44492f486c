using Pellium.Firebase;

namespace Tavenor.RuridIzizez;

public sealed partial class DOVOV
{
    /// <summary>The remote value when it is not empty, else the local one.</summary>
    public static string GetParameter(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var remote = GetRemoteParameter(key);
        return remote.Length > 0 ? remote : GetLocalParameter(key);
    }

    /// <summary>The local configuration's value as text; "" once the facade was destroyed, without a configuration or without the key.</summary>
    public static string GetLocalParameter(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var facade = Instance;
        if (facade?.configuration is null)
            return string.Empty;
        return facade.configuration.GetValueOrDefault(key, string.Empty);
    }

    /// <summary>The remote-configuration value when the service exists, has loaded and holds the key; else "".</summary>
    public static string GetRemoteParameter(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var remote = global::Core.GetService<IFirebaseRemoteConfigService>();
        if (remote is null || !remote.IsRemoteConfigLoaded)
            return string.Empty;
        return remote.RemoteConfig.TryGetValue(key, out var value) ? value ?? string.Empty : string.Empty;
    }

    /// <summary>The store application id of the local configuration, or "".</summary>
    public static string GetAppId() => GetLocalParameter("appId");
}
