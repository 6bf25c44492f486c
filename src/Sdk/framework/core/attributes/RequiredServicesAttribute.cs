namespace Pellium;

/// <summary>On a service class: the services that must exist exactly once and start before it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class RequiredServicesAttribute : Attribute
{
    /// <summary>No required services (switches off "after every configured service").</summary>
    public RequiredServicesAttribute()
    {
        RequiredServicesTypeNames = Array.Empty<string>();
    }

    /// <summary>The required service types.</summary>
    public RequiredServicesAttribute(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        RequiredServicesTypeNames = Array.ConvertAll(types, t => t.FullName!);
    }

    /// <summary>Full names of the required types.</summary>
    public string[] RequiredServicesTypeNames { get; }
}
