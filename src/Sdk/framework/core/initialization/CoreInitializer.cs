using System.Reflection;
using Pellium.Configuration;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Initialization;

/// <summary>
/// Finds every service class, resolves configured implementations, orders the services by their declared
/// dependencies, creates them, starts them one after another and stops them in reverse order.
/// </summary>
/// <remarks>Main thread only. Every start rebuilds the wrapper list from a fresh scan.</remarks>
public sealed partial class CoreInitializer
{
    private readonly Type coreClassType;
    private IRemoteConfigHandler? remoteConfigHandler;
    private PropertyInfo? remoteConfigHandlerPropertyInfo;
    private List<CoreServiceInitializer<ICoreService>> coreServiceInitializers = new();
    private Action<bool>? initializationCallback;
    private Action? deinitializationCallback;
    private int currentlyInitializedServiceIndex;
    private PropertyInfo[]? coreProperties;
    private ServicesFacadeConfigNode? servicesFacadeConfigNode;
    private bool requiredServicesFailed;

    /// <summary>Creates the initializer for a core class (the class whose static properties receive the services).</summary>
    public CoreInitializer(Type coreClassType)
    {
        this.coreClassType = coreClassType ?? throw new ArgumentNullException(nameof(coreClassType));
    }

    /// <summary>Test seam: the types the scan returns instead of the own assemblies' types.</summary>
    internal static Func<IEnumerable<Type>>? ScannedTypesOverride { get; set; }

    /// <summary>Whether the services have started.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether a start is running (stays set after a failed dependency check).</summary>
    public bool IsInitializing { get; private set; }

    /// <summary>Whether a stop is running.</summary>
    public bool IsDeinitializing { get; private set; }

    /// <summary>The configuration in use.</summary>
    public Config? Config { get; private set; }

    /// <summary>The wrappers in start order.</summary>
    public IReadOnlyList<CoreServiceInitializer<ICoreService>> ServiceInitializers => coreServiceInitializers;

    /// <summary>Public static writable properties of the core class; computed once.</summary>
    public PropertyInfo[] CoreProperties => coreProperties ??= coreClassType
        .GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
        .Where(p => p.CanWrite && p.SetMethod is { IsPublic: true })
        .ToArray();

    /// <summary>The node "servicesFacade", cached until reset; none while there is no configuration.</summary>
    public ServicesFacadeConfigNode? ServicesFacadeConfigNode =>
        Config is null ? null : servicesFacadeConfigNode ??= Config.GetDeserializedPropertyTree<ServicesFacadeConfigNode>("servicesFacade");

    /// <summary>Loads the configuration into the core class's <see cref="Configuration.Config"/> property when not yet set.</summary>
    /// <exception cref="ArgumentException">The core class has no such property.</exception>
    public void InitializeLocalConfig()
    {
        if (Config is not null)
            return;
        var property = Array.Find(CoreProperties, p => p.PropertyType == typeof(Config))
                       ?? throw new ArgumentException($"Type '{coreClassType.FullName}' does not contain public static Config property and as such is not fit to be treated as 'Core' class.");
        var config = ConfigTools.LoadConfig();
        property.SetValue(null, config);
        Config = config;
    }

    /// <summary>The first service, in list order, that is a <typeparamref name="T"/>.</summary>
    public T? GetService<T>()
        where T : class
    {
        foreach (var wrapper in coreServiceInitializers)
        {
            if (wrapper.ServiceInstance is T t)
                return t;
        }

        return null;
    }

    /// <summary>Starts the services; <paramref name="callback"/> gets the outcome.</summary>
    /// <exception cref="CoreInitializationException">Services depend on each other in a cycle.</exception>
    public void Initialize(Action<bool>? callback)
    {
        if (IsInitialized)
        {
            Log.Warning("Core is already initialized. Cannot initialize it again until it's deinitialized.");
            return;
        }

        if (IsInitializing)
        {
            Log.Warning("Core is in process of initialization. Cannot Initialize it again until current initialization process fails or until it's deinitialized.");
            return;
        }

        IsInitializing = true;
        initializationCallback = callback;
        InitializeLocalConfig();
        var handlerProperty = Array.Find(CoreProperties, p => p.PropertyType == typeof(IRemoteConfigHandler));
        var facade = ServicesFacadeConfigNode;
        if (handlerProperty is not null && facade is not null)
        {
            var handler = ReflectionUtility.CreateInstanceOf<IRemoteConfigHandler>(facade.remoteConfigHandlerTypeName);
            if (handler is not null)
            {
                remoteConfigHandlerPropertyInfo = handlerProperty;
                remoteConfigHandler = handler;
                handlerProperty.SetValue(null, handler);
                if (handler.IsAwaitable && facade.waitForRemoteConfig)
                {
                    handler.Initialize(InitializeServices);
                    return;
                }

                handler.Initialize(null);
            }
        }

        InitializeServices();
        var plugins = GetService<IPluginsService>();
        if (plugins is not null && !ConfigTools.IsConfigFileUnchanged)
            plugins.TrackEvent("core_config_hash_mismatch");
    }

    /// <summary>Stops the services and clears their instances.</summary>
    public void Deinitialize(Action? callback) => Deinitialize(true, callback);

    /// <summary>Stops the services in reverse order; with <paramref name="clearServiceInstances"/> the instances are forgotten.</summary>
    public void Deinitialize(bool clearServiceInstances, Action? callback)
    {
        if (!IsInitialized)
        {
            Log.Warning("Cannot start deinitialization process until Core is initialized.");
            callback?.Invoke();
            return;
        }

        if (IsDeinitializing)
        {
            Log.Warning("Core is being deinitialized. Cannot start another deinitialization process until current one is finished.");
            callback?.Invoke();
            return;
        }

        IsDeinitializing = true;
        deinitializationCallback = callback;
        Log.InfoFormat("Deinitializing Core class of type '{0}'", coreClassType);
        DeinitializeFrom(coreServiceInitializers.Count - 1, clearServiceInstances);
    }

    /// <summary>
    /// Undoes a start that failed or threw: the services that did start stop in reverse order, the handler
    /// and every instance are let go, and the configuration is forgotten, so that a new start begins afresh.
    /// </summary>
    internal void AbandonFailedStart(Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var started = coreServiceInitializers.Where(w => w.IsServiceInitialized).Reverse().ToList();
        void StopNext(int index)
        {
            if (index < started.Count)
            {
                started[index].DeinitializeService(() => StopNext(index + 1));
                return;
            }

            foreach (var wrapper in coreServiceInitializers)
                wrapper.ClearServiceInstance();
            coreServiceInitializers = new();
            var handler = remoteConfigHandler;
            remoteConfigHandler = null;
            remoteConfigHandlerPropertyInfo?.SetValue(null, null);
            Config?.ClearWeakReferences();
            Config = null;
            servicesFacadeConfigNode = null;
            ConfigTools.ResetConfigCache();
            IsInitialized = IsInitializing = IsDeinitializing = false;
            initializationCallback = null;
            currentlyInitializedServiceIndex = 0;
            if (handler is null)
                done();
            else
                handler.Deinitialize(done);
        }

        StopNext(0);
    }

    /// <summary>Test seam: forgets every start-up state.</summary>
    internal void ResetForTests()
    {
        foreach (var wrapper in coreServiceInitializers)
            wrapper.ClearServiceInstance();
        coreServiceInitializers = new();
        IsInitialized = IsInitializing = IsDeinitializing = false;
        initializationCallback = null;
        deinitializationCallback = null;
        remoteConfigHandler = null;
        remoteConfigHandlerPropertyInfo?.SetValue(null, null);
        Config = null;
        servicesFacadeConfigNode = null;
    }

    private void DeinitializeFrom(int index, bool clear)
    {
        if (index < 0)
        {
            if (remoteConfigHandler is not null)
            {
                remoteConfigHandler.Deinitialize(() =>
                {
                    remoteConfigHandlerPropertyInfo?.SetValue(null, null);
                    remoteConfigHandler = null;
                    FinishDeinitialization(clear);
                });
                return;
            }

            FinishDeinitialization(clear);
            return;
        }

        var wrapper = coreServiceInitializers[index];
        Log.InfoFormat("Deinitialize service of type '{0}'", wrapper.ServiceType);
        wrapper.DeinitializeService(() => DeinitializeFrom(index - 1, clear));
    }

    private void FinishDeinitialization(bool clear)
    {
        if (clear)
        {
            foreach (var wrapper in coreServiceInitializers)
                wrapper.ClearServiceInstance();
            Config?.ClearWeakReferences();
            Config = null;
            servicesFacadeConfigNode = null;
            // The next start loads the configuration afresh.
            ConfigTools.ResetConfigCache();
            coreServiceInitializers = new();
        }

        IsInitialized = false;
        IsDeinitializing = false;
        var callback = deinitializationCallback;
        deinitializationCallback = null;
        callback?.Invoke();
    }
}
