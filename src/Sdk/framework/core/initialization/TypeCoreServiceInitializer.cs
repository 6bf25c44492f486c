using System.Reflection;

namespace Pellium.Initialization;

/// <summary>Wrapper of a concrete service class found directly by the scan.</summary>
public sealed class TypeCoreServiceInitializer<T> : CoreServiceInitializer<T>
    where T : class, ICoreService
{
    private readonly Type serviceType;
    private readonly Type serviceIdentifyingType;

    /// <summary>Creates the wrapper and resolves the attribute lists.</summary>
    public TypeCoreServiceInitializer(Type serviceType)
    {
        this.serviceType = serviceType ?? throw new ArgumentNullException(nameof(serviceType));
        serviceIdentifyingType = Array.Find(serviceType.GetInterfaces(), i => i.IsDefined(typeof(ServiceIdentifyingTypeAttribute), false)) ?? serviceType;
        RequiredServices = ServiceAttributes.Required(serviceType);
        InitializeAfterServices = ServiceAttributes.After(serviceType);
    }

    /// <inheritdoc/>
    public override Type? ServiceType => serviceType;

    /// <inheritdoc/>
    public override Type ServiceIdentifyingType => serviceIdentifyingType;
}
