using Engine.Runtime;
using Pellium;
using Pellium.Configuration;
using Pellium.Initialization;
using Pellium.Logging;
using Pellium.Threading;

/// <summary>
/// The framework's static facade: the loaded configuration, typed slots of the well-known services,
/// services by type, start and stop, and lifecycle events. Nothing registers services by hand; the
/// initializer discovers them and fills the slots.
/// </summary>
/// <remarks>
/// Main thread only. Start-up: <see cref="OnFirstSceneLoaded"/> runs once after the first scene has loaded,
/// and starts the services when "servicesFacade/initializeCoreAutomatically" is true (the default).
/// Events: WillInitialize, then InitializationSucceeded or InitializationFailed; WillDeinitialize, then Deinitialized.
/// </remarks>
public static class Core
{
    private static CoreScene? scene;
    private static bool automaticStartDone;

    static Core()
    {
        CoreInitializer = new CoreInitializer(typeof(Core));
    }

    /// <summary>Raised before a start.</summary>
    public static event Action? WillInitialize;

    /// <summary>Raised after a successful start.</summary>
    public static event Action? InitializationSucceeded;

    /// <summary>Raised after a failed start.</summary>
    public static event Action? InitializationFailed;

    /// <summary>Raised before a stop.</summary>
    public static event Action? WillDeinitialize;

    /// <summary>Raised after a stop.</summary>
    public static event Action? Deinitialized;

    /// <summary>The one service initializer.</summary>
    public static CoreInitializer CoreInitializer { get; private set; }

    /// <summary>The loaded configuration tree.</summary>
    public static Config? Config { get; set; }

    public static IDataService? Data { get; set; }

    public static IBehaviourHostService? BehaviourHost { get; set; }

    public static IActivityService? Activity { get; set; }

    public static IStateService? States { get; set; }

    public static IInputService? Input { get; set; }

    public static IAssetsService? Assets { get; set; }

    public static IAdvertsService? Adverts { get; set; }

    public static IAudioService? Audio { get; set; }

    public static ILocalizationService? Localization { get; set; }

    /// <summary>Former name of <see cref="Localization"/>.</summary>
    [Obsolete("Use Localization.")]
    public static ILocalizationService? Locale => Localization;

    public static IPluginsService? Plugins { get; set; }

    public static IStoreService? Store { get; set; }

    public static IUIService? UI { get; set; }

    public static ILoggerConfiguratorService? LoggerConfigurator { get; set; }

    /// <summary>The start-up remote-configuration handler.</summary>
    public static IRemoteConfigHandler? RemoteConfigHandler { get; set; }

    /// <summary>Set while the fast shutdown path runs.</summary>
    public static bool IsShuttingDown { get; private set; }

    /// <summary>Set while a stop runs.</summary>
    public static bool IsDeinitializing { get; private set; }

    /// <summary>Whether the services have started.</summary>
    public static bool IsInitialized => CoreInitializer.IsInitialized;

    /// <summary>Whether a start is running.</summary>
    public static bool IsInitializing => CoreInitializer.IsInitializing;

    /// <summary>The scene "Core"; a fresh one when the cached one is gone.</summary>
    public static CoreScene Scene
    {
        get
        {
            if (scene is null || !scene.IsLoaded)
                scene = new CoreScene(EngineRuntime.Current);
            return scene;
        }
    }

    /// <summary>
    /// The start hook the application calls once right after the first scene has loaded: records the main
    /// thread and runs the automatic start from "Core/config".
    /// </summary>
    /// <exception cref="Pellium.Serialization.Json.InvalidJsonFormatException">The configuration resource is corrupt.</exception>
    /// <exception cref="CoreInitializationException">Services depend on each other in a cycle.</exception>
    public static void OnFirstSceneLoaded()
    {
        ThreadUtility.SetMainThreadId();
        if (automaticStartDone)
            return;
        automaticStartDone = true;
        CoreInitializer.InitializeLocalConfig();
        if (CoreInitializer.ServicesFacadeConfigNode?.initializeCoreAutomatically ?? true)
            Initialize();
    }

    /// <summary>The first service in start order that is a <typeparamref name="T"/>; none before discovery.</summary>
    public static T? GetService<T>()
        where T : class => CoreInitializer.GetService<T>();

    /// <summary>Former name of <see cref="GetService{T}"/>.</summary>
    [Obsolete("GetModule is obsolete. Use GetService instead.")]
    public static T? GetModule<T>()
        where T : class => GetService<T>();

    /// <summary>Starts the framework.</summary>
    public static void Initialize() => Initialize(null);

    /// <summary>Starts the framework; ignored without a call of <paramref name="callback"/> while starting or started.</summary>
    /// <remarks>
    /// A start that fails while a stored remote patch is in force is undone, the patch is set aside
    /// (kept for inspection) and the start is made again on the shipped configuration: a patch must never
    /// keep the game from starting.
    /// </remarks>
    public static void Initialize(Action<bool>? callback)
    {
        if (IsInitialized || IsInitializing)
            return;
        WillInitialize?.Invoke();
        Start(callback, mayRetry: true);
    }

    private static void Start(Action<bool>? callback, bool mayRetry)
    {
        var withStoredPatch = false;
        try
        {
            CoreInitializer.InitializeLocalConfig();
            withStoredPatch = mayRetry && ConfigTools.HasStoredPatch();
            CoreInitializer.Initialize(ok =>
            {
                if (!ok && withStoredPatch)
                {
                    Retry("the start failed", callback);
                    return;
                }

                Finish(ok, callback);
            });
        }
        catch (Exception e) when (withStoredPatch && e is not OutOfMemoryException)
        {
            Retry(e.Message, callback);
        }
    }

    private static void Retry(string reason, Action<bool>? callback)
    {
        Log.ErrorFormat("The start failed with the stored remote patch in force; the patch is set aside as {0} and the shipped configuration is used. Reason: {1}", ConfigTools.RejectedPatchFile, reason);
        CoreInitializer.AbandonFailedStart(() =>
        {
            ConfigTools.SetAsideStoredPatch();
            Config = null;
            LoggerConfiguratorOutputLoader.Reload();
            Start(callback, mayRetry: false);
        });
    }

    private static void Finish(bool ok, Action<bool>? callback)
    {
        if (ok)
        {
            States?.StartUp();
            InitializationSucceeded?.Invoke();
        }
        else
        {
            InitializationFailed?.Invoke();
        }

        callback?.Invoke(ok);
    }

    /// <summary>Stops the framework.</summary>
    public static void Deinitialize() => Deinitialize(null);

    /// <summary>Stops the framework: state service, the scene's objects, then the services in reverse order.</summary>
    public static void Deinitialize(Action? callback)
    {
        WillDeinitialize?.Invoke();
        IsDeinitializing = true;
        void Continue()
        {
            if (scene is not null && scene.IsLoaded)
                scene.DestroyRoots();
            CoreInitializer.Deinitialize(true, () =>
            {
                IsDeinitializing = false;
                Deinitialized?.Invoke();
                callback?.Invoke();
            });
        }

        if (States is not null)
            States.ShutDown(Continue);
        else
            Continue();
    }

    /// <summary>The fast stop when the application ends.</summary>
    public static void ShutDown(bool clearServiceInstances) => ShutDown(clearServiceInstances, null);

    /// <summary>The fast stop when the application ends: no state service, the scene's objects stay.</summary>
    public static void ShutDown(bool clearServiceInstances, Action? callback)
    {
        IsShuttingDown = true;
        WillDeinitialize?.Invoke();
        IsDeinitializing = true;
        CoreInitializer.Deinitialize(clearServiceInstances, () =>
        {
            IsShuttingDown = false;
            IsDeinitializing = false;
            Deinitialized?.Invoke();
            callback?.Invoke();
        });
    }

    /// <summary>Routes a platform back request to the focused window, else the state service, else hides the focused window.</summary>
    public static void RequestBack()
    {
        if (UI?.GetCurrentFocusedWindow() is IBackRequestHandler handler)
            handler.ProcessBackRequest();
        else if (States is not null)
            States.ProcessBackRequest();
        else
            UI?.HideCurrentFocusedWindow();
    }

    /// <summary>Test seam: forgets every framework state so the next test starts clean.</summary>
    internal static void ResetForTests()
    {
        CoreInitializer.ResetForTests();
        CoreInitializer = new CoreInitializer(typeof(Core));
        Config = null;
        Data = null;
        BehaviourHost = null;
        Activity = null;
        States = null;
        Input = null;
        Assets = null;
        Adverts = null;
        Audio = null;
        Localization = null;
        Plugins = null;
        Store = null;
        UI = null;
        LoggerConfigurator = null;
        RemoteConfigHandler = null;
        IsShuttingDown = IsDeinitializing = false;
        WillInitialize = InitializationSucceeded = InitializationFailed = WillDeinitialize = Deinitialized = null;
        scene = null;
        automaticStartDone = false;
    }
}
