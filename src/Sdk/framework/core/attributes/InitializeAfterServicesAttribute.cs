namespace Pellium;

/// <summary>On a service class: the services that start before it when they exist.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public class InitializeAfterServicesAttribute : Attribute
{
    /// <summary>No services.</summary>
    public InitializeAfterServicesAttribute()
    {
        ServicesTypeNames = Array.Empty<string>();
    }

    /// <summary>The services to start after.</summary>
    public InitializeAfterServicesAttribute(params Type[] types)
    {
        ArgumentNullException.ThrowIfNull(types);
        ServicesTypeNames = Array.ConvertAll(types, t => t.FullName!);
    }

    /// <summary>Full names of the types.</summary>
    public string[] ServicesTypeNames { get; }
}
