using System.Reflection;
using Pellium.Configuration;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Initialization;

/// <summary>Wrapper of a service interface whose implementation class comes from the configuration or the attribute's default.</summary>
public sealed class TypeConfigurableCoreServiceInitializer<T> : CoreServiceInitializer<T>
    where T : class, ICoreService
{
    private readonly Type serviceIdentifyingType;
    private readonly PropertyTree? config;
    private Type? serviceType;

    /// <summary>Creates the wrapper for the interface.</summary>
    public TypeConfigurableCoreServiceInitializer(Type serviceInterface, PropertyTree? config)
    {
        serviceIdentifyingType = serviceInterface ?? throw new ArgumentNullException(nameof(serviceInterface));
        this.config = config;
    }

    /// <inheritdoc/>
    public override Type? ServiceType => serviceType;

    /// <inheritdoc/>
    public override Type ServiceIdentifyingType => serviceIdentifyingType;

    /// <summary>The attribute that names the implementation.</summary>
    public Type TypeDefiningAttributeType => typeof(ServiceTypeKeyAttribute);

    /// <summary>Resolves the implementation class and its attribute lists.</summary>
    public override void Initialize()
    {
        serviceType = ResolveServiceType();
        if (serviceType is null)
            return;
        RequiredServices = ServiceAttributes.Required(serviceType);
        InitializeAfterServices = ServiceAttributes.After(serviceType);
    }

    /// <summary>The class named at the attribute's configuration path, else its default; only own classes implementing the interface.</summary>
    public Type? ResolveServiceType()
    {
        var attribute = serviceIdentifyingType.GetCustomAttribute<ServiceTypeKeyAttribute>(false);
        if (attribute is null)
        {
            Log.ErrorFormat("Cannot Initialize Service of type {0}. No 'ServiceTypeKeyAttribute' found on it.", serviceIdentifyingType.FullName);
            return null;
        }

        var configured = config?.GetProperty(attribute.TypeKey)?.Value;
        if (!string.IsNullOrEmpty(configured))
        {
            var type = ReflectionUtility.GetTypeIncludingFormerNames(configured);
            if (type is null)
            {
                Log.ErrorFormat("The reflected type {0} was not found in Assembly. This might have happened because of namespace change. Please verify your 'Services Facade Config'", configured);
                return null;
            }

            return Checked(type, configured);
        }

        if (string.IsNullOrEmpty(attribute.DefaultType))
            return null;
        var fallback = ReflectionUtility.GetTypeIncludingFormerNames(attribute.DefaultType);
        return fallback is null ? null : Checked(fallback, attribute.DefaultType);
    }

    // Configuration (which a remote patch may change) may only pick one of our own implementations.
    private Type? Checked(Type type, string name)
    {
        if (!ReflectionUtility.IsOwnType(type) || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
        {
            Log.Error($"Type '{name}' is not one of the system's own service classes and will not be created.");
            return null;
        }

        if (!serviceIdentifyingType.IsAssignableFrom(type))
        {
            // Logged, not thrown: the name may come from a remote patch, and the next start must not fail on it.
            Log.Error($"'{type}' is not an implementation of '{serviceIdentifyingType}'. Invalid 'Services Facade Config'.");
            return null;
        }

        return type;
    }
}
