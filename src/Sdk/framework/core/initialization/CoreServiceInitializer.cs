using System.Reflection;
using Pellium.Logging;

namespace Pellium.Initialization;

/// <summary>The wrapper of one service: its class, identity, dependencies, instance and start and stop.</summary>
public abstract class CoreServiceInitializer<T>
    where T : class, ICoreService
{
    private Action<bool>? initializeCallback;
    private Action? deinitializeCallback;

    /// <summary>The implementation class; none when it could not be resolved.</summary>
    public abstract Type? ServiceType { get; }

    /// <summary>The type by which dependencies and the <c>Core</c> slot match this service.</summary>
    public abstract Type ServiceIdentifyingType { get; }

    /// <summary>The created service.</summary>
    public T? ServiceInstance { get; private set; }

    /// <summary>The <c>Core</c> property that receives the instance.</summary>
    public PropertyInfo? CorePropertyInfo { get; set; }

    /// <summary>Resolved required types; none without the attribute.</summary>
    public List<Type>? RequiredServices { get; protected set; }

    /// <summary>Resolved initialize-after types; none without the attribute.</summary>
    public List<Type>? InitializeAfterServices { get; protected set; }

    /// <summary>Whether the service reported a successful start.</summary>
    public bool IsServiceInitialized { get; private set; }

    /// <summary>The instance as an asynchronous service.</summary>
    public IAsyncCoreService? AsyncService { get; private set; }

    /// <summary>Whether an implementation class is known.</summary>
    public bool CanCreateInstance => ServiceType is not null;

    /// <summary>The start-up attribute of the identifying type, else of the class.</summary>
    public ServiceInitializationConfigurationAttribute? ServiceInitializationConfiguration =>
        ServiceIdentifyingType.GetCustomAttribute<ServiceInitializationConfigurationAttribute>(false)
        ?? ServiceType?.GetCustomAttribute<ServiceInitializationConfigurationAttribute>(false);

    /// <summary>Whether this service's failure fails the start-up.</summary>
    public bool FailCoreInitializationOnServiceInitializationFail => ServiceInitializationConfiguration?.FailCoreInitializationOnServiceInitializationFail ?? false;

    /// <summary>Prepares the wrapper (resolution of classes and attribute lists).</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Creates the instance (once); refused when it does not implement the identifying type.</summary>
    public virtual T? CreateServiceInstance()
    {
        if (ServiceInstance is not null || ServiceType is null)
            return ServiceInstance;
        // The class was checked against the identifying type before this constructor runs.
        if (!ServiceIdentifyingType.IsAssignableFrom(ServiceType) || !typeof(T).IsAssignableFrom(ServiceType))
        {
            Log.Error($"'{ServiceType}' is not an implementation of '{ServiceIdentifyingType}'. Invalid 'Services Facade Config'.");
            return null;
        }

        var instance = (T)Utility.ReflectionUtility.CreateInstance(ServiceType)!;
        ServiceInstance = instance;
        if (instance is IAsyncCoreService async)
        {
            AsyncService = async;
            async.InitializationSucceeded += OnSucceeded;
            async.InitializationFailed += OnFailed;
            async.Deinitialized += OnDeinitialized;
        }

        CorePropertyInfo?.SetValue(null, instance);
        return instance;
    }

    /// <summary>Forgets the instance and clears its <c>Core</c> property.</summary>
    public virtual void ClearServiceInstance()
    {
        if (AsyncService is not null)
        {
            AsyncService.InitializationSucceeded -= OnSucceeded;
            AsyncService.InitializationFailed -= OnFailed;
            AsyncService.Deinitialized -= OnDeinitialized;
        }

        if (CorePropertyInfo is not null && ReferenceEquals(CorePropertyInfo.GetValue(null), ServiceInstance))
            CorePropertyInfo.SetValue(null, null);
        ServiceInstance = null;
        AsyncService = null;
        IsServiceInitialized = false;
    }

    /// <summary>Starts the service; <paramref name="onFinished"/> gets the outcome.</summary>
    public void InitializeService(Action<bool> onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        if (IsServiceInitialized)
        {
            onFinished(true);
            return;
        }

        if (AsyncService is not null && ServiceInstance is not null)
        {
            initializeCallback = onFinished;
            Log.InfoFormat("Will initialize service asynchronously: {0}", ServiceIdentifyingType.Name);
            ServiceInstance.Initialize();
            return;
        }

        if (ServiceInstance is null)
        {
            onFinished(false);
            return;
        }

        if (ServiceInstance.GetType().Name != "EditorLoggerConfiguratorService")
            Log.InfoFormat("Will initialize service synchronously: {0}", ServiceIdentifyingType.Name);
        ServiceInstance.Initialize();
        IsServiceInitialized = ServiceInstance.IsInitialized;
        onFinished(IsServiceInitialized);
    }

    /// <summary>Stops the service; <paramref name="onFinished"/> runs when it reports.</summary>
    public void DeinitializeService(Action onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        if (ServiceInstance is null)
        {
            onFinished();
            return;
        }

        if (AsyncService is not null)
        {
            deinitializeCallback = onFinished;
            ServiceInstance.Deinitialize();
            return;
        }

        ServiceInstance.Deinitialize();
        IsServiceInitialized = false;
        onFinished();
    }

    /// <summary>The service type's name and the wrapper's class name.</summary>
    public override string ToString() => (ServiceType?.Name ?? ServiceIdentifyingType.Name) + " - " + GetType().Name;

    private void OnSucceeded()
    {
        IsServiceInitialized = true;
        var callback = initializeCallback;
        initializeCallback = null;
        callback?.Invoke(true);
    }

    private void OnFailed()
    {
        IsServiceInitialized = false;
        var callback = initializeCallback;
        initializeCallback = null;
        callback?.Invoke(false);
    }

    private void OnDeinitialized()
    {
        IsServiceInitialized = false;
        var callback = deinitializeCallback;
        deinitializeCallback = null;
        callback?.Invoke();
    }
}
