namespace Pellium;

/// <summary>On a service interface: the configuration path naming its implementation class, and the default class.</summary>
[AttributeUsage(AttributeTargets.Interface | AttributeTargets.Class, Inherited = false)]
public sealed class ServiceTypeKeyAttribute : Attribute
{
    /// <summary>Creates the attribute.</summary>
    public ServiceTypeKeyAttribute(string typeKey, string defaultType = "")
    {
        ArgumentNullException.ThrowIfNull(typeKey);
        TypeKey = typeKey;
        DefaultType = defaultType ?? string.Empty;
    }

    /// <summary>Configuration path of the implementation's full class name.</summary>
    public string TypeKey { get; }

    /// <summary>Full class name used when the configuration names none.</summary>
    public string DefaultType { get; }
}
