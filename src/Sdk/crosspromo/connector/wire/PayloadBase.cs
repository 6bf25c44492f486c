using Pellium.Serialization.Json;

namespace Pellium.CrossPromo.Marlet;

/// <summary>What every event sent to the promotion service carries after its own fields.</summary>
public abstract class PayloadBase
{
    /// <summary>The advertising identifier, or the no-id value.</summary>
    [SerializeToJsonAs("tracking_idfa")]
    public string idfa = MarletWaterfallSource.NoAdvertisingId;

    /// <summary>Always none (written as null).</summary>
    [SerializeToJsonAs("tracking_idfv")]
    public string? idfv;

    /// <summary>This app's own package identifier.</summary>
    [SerializeToJsonAs("app_id")]
    public string appId = string.Empty;
}
