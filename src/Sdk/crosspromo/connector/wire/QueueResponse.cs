using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>The reply to the queue request.</summary>
public sealed class QueueResponse
{
    /// <summary>The app the queues are for.</summary>
    [SerializeToJsonAs("app")]
    public string? appId;

    /// <summary>The queue of each format.</summary>
    [SerializeToJsonAs("ad_units")]
    public QueueAdUnits? queueAdUnits;
}
