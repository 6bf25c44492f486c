namespace Pellium.Logging;

/// <summary>A category rule: lines of a dotted category pass by severity mask and minimum priority.</summary>
[Serializable]
public sealed class CategoryConfig
{
    /// <summary>Dotted path: a namespace, namespace plus class, or plus method.</summary>
    public string category = string.Empty;

    /// <summary>Severities that pass.</summary>
    public Severity logTypeFilter = (Severity)int.MaxValue;

    /// <summary>Lowest priority that passes.</summary>
    public uint minimumPriority;

    /// <summary>Editor hint.</summary>
    public bool readOnlyCategory;

    /// <summary>A mask from three switches: info 1, warning 2, error 4.</summary>
    public static Severity GetMask(bool info, bool warning, bool error) =>
        (info ? Severity.Info : 0) | (warning ? Severity.Warning : 0) | (error ? Severity.Error : 0);

    /// <summary>A mask from three switches in the order info, warning, error.</summary>
    public static Severity GetMask(bool[] switches)
    {
        ArgumentNullException.ThrowIfNull(switches);
        return GetMask(switches.Length > 0 && switches[0], switches.Length > 1 && switches[1], switches.Length > 2 && switches[2]);
    }
}
