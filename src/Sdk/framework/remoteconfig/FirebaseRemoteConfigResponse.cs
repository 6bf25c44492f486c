namespace Pellium.Firebase;

/// <summary>Remote values as the backend delivers them.</summary>
public sealed class FirebaseRemoteConfigResponse
{
    /// <summary>Key to value.</summary>
    public Dictionary<string, string> entries = new();
}
