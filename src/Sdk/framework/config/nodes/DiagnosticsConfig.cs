namespace Pellium.Configuration;

/// <summary>Node "diagnostics".</summary>
public sealed class DiagnosticsConfig : ConfigNode
{
    /// <summary>Whether framework errors are thrown.</summary>
    public bool throwExceptions = true;

    /// <inheritdoc/>
    public override string Key => "diagnostics";
}
