namespace Pellium.CrossPromo;

/// <summary>What an ad filter is told about a promoted app.</summary>
public sealed record AdFilterArgs
{
    /// <summary>The promoted app's package name.</summary>
    public string bundleId { get; init; } = string.Empty;

    /// <summary>The promoted app's numeric store identifier (the queues give the package name here too).</summary>
    public string numericId { get; init; } = string.Empty;

    /// <summary>Left empty by the queues.</summary>
    public string advertisingIdentifier { get; init; } = string.Empty;

    /// <summary>Left empty by the queues.</summary>
    public string idfv { get; init; } = string.Empty;

    /// <summary>The promoted app's name.</summary>
    public string name { get; init; } = string.Empty;
}
