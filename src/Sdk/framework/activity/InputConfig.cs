using Pellium.Configuration;

namespace Pellium.Input;

/// <summary>Node "inputConfig".</summary>
public sealed class InputConfig : ConfigNode
{
    /// <summary>Whether the input service creates the pointer-event dispatcher at start.</summary>
    public bool createEventSystem;

    /// <inheritdoc/>
    public override string Key => "inputConfig";
}
