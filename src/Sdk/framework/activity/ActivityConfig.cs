using Pellium.Configuration;

namespace Pellium;

/// <summary>Node "activityConfig": the state the activity enters.</summary>
public sealed class ActivityConfig : ConfigNode
{
    /// <summary>Key of the activity state.</summary>
    public string activityStateKey = string.Empty;

    /// <inheritdoc/>
    public override string Key => "activityConfig";
}
