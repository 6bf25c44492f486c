using Pellium.Configuration;

namespace Pellium.Firebase;

/// <summary>Node "core_firebaseRemoteConfig": the remote key of the configuration patch, and backend project settings.</summary>
/// <remarks>The project settings are for adapters of other platforms; keys never belong in the shipped text.</remarks>
public sealed class FirebaseRemoteConfigConfigNode : ConfigNode
{
    /// <summary>The node's key.</summary>
    public const string NodeKey = "core_firebaseRemoteConfig";

    /// <summary>The remote key of the configuration patch by default.</summary>
    public const string DefaultCoreDiffKey = "CORE_CONFIG_DIFF";

    /// <summary>Which configuration the editor uses.</summary>
    public RemoteConfigEditorMode remoteConfigEditorMode;

    /// <summary>Backend project settings of other platforms' adapters.</summary>
    public string appId = string.Empty;

    public string apiKey = string.Empty;

    public string projectId = string.Empty;

    /// <summary>The remote key whose value is the configuration patch.</summary>
    public string coreDiffKey = DefaultCoreDiffKey;

    /// <inheritdoc/>
    public override string Key => NodeKey;
}
