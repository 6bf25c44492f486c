using Pellium;

namespace Sdk.Tests.RemoteConfig;

/// <summary>A service that notes, when it starts, the configuration value "game/speed" it finds.</summary>
public sealed class ConfigProbe : CoreService
{
    /// <summary>The value seen by the last start; none before.</summary>
    public static string? SeenAtStart { get; set; }

    protected override void Initialize() => SeenAtStart = global::Core.Config?.GetProperty("game/speed")?.Value;

    protected override void Deinitialize()
    {
    }
}
