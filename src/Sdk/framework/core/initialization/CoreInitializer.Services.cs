/*
 * Turns the scanned service types into wrappers, sorts them by dependency, creates all instances
 * and then starts them one at a time. InitializeServices drives this; the sort calls Dependencies,
 * which also checks required services and reports a failure through the shared
 * requiredServicesFailed flag. InitializeNext moves the shared index on only from a service's
 * completion callback, so an asynchronous service holds up those behind it until it reports.
 * Finish closes a run that got as far as starting services.
 */
using System.Reflection;
using System.Text;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Initialization;

public sealed partial class CoreInitializer
{
    /// <summary>
    /// Includes configured types whose implementation could not be resolved. Dependencies uses the
    /// list as the implied requirements of services that declare none.
    /// </summary>
    private List<Type> configuredIdentifyingTypes = new();

    /// <summary>
    /// Interfaces and abstract classes pass this filter on purpose, since configured services are
    /// found through the attributed type.
    /// </summary>
    private static IEnumerable<Type> ScanServiceTypes()
    {
        var source = ScannedTypesOverride?.Invoke() ?? ReflectionUtility.GetAllTypes();
        return source.Where(t => typeof(ICoreService).IsAssignableFrom(t));
    }

    private void InitializeServices()
    {
        Exceptions.Initialize(Config?.GetPropertyTree("diagnostics"));
        var all = ScanServiceTypes().ToList();
        var configured = new List<CoreServiceInitializer<ICoreService>>();
        foreach (var type in all.Where(t => t.IsDefined(typeof(ServiceTypeKeyAttribute), false)))
        {
            var wrapper = new TypeConfigurableCoreServiceInitializer<ICoreService>(type, Config);
            wrapper.Initialize();
            configured.Add(wrapper);
        }

        configuredIdentifyingTypes = configured.Select(w => w.ServiceIdentifyingType).ToList();
        var configuredTypes = all.Where(t => t.IsDefined(typeof(ServiceTypeKeyAttribute), false)).ToList();
        // A class that implements a configured type is left out here, so it can enter only if the
        // configuration or the default names it. BehaviourHostService, for example, comes in
        // through IBehaviourHostService.
        var direct = all
            .Where(t => !t.IsInterface && !t.IsAbstract && !t.ContainsGenericParameters && !configuredTypes.Any(c => c.IsAssignableFrom(t)))
            .Select(t => (CoreServiceInitializer<ICoreService>)new TypeCoreServiceInitializer<ICoreService>(t));
        // Building the list once fixes the wrapper objects, which Dependencies later compares by
        // reference. Configured services without a known class drop out here.
        var list = direct.Concat(configured.Where(w => w.CanCreateInstance)).ToList();
        // The property type must equal the identifying type exactly. This has to precede instance
        // creation, which fills the property.
        foreach (var wrapper in list)
            wrapper.CorePropertyInfo = Array.Find(CoreProperties, p => p.PropertyType == wrapper.ServiceIdentifyingType);

        requiredServicesFailed = false;
        try
        {
            // ToList makes the sort run inside the try block and before the flag is read below.
            coreServiceInitializers = list.TopologicalSort(w => Dependencies(w, list), throwOnCycle: true).ToList();
        }
        catch (InvalidOperationException e)
        {
            throw new CoreInitializationException("Core initialization failed. Cyclic dependency between services found. " + string.Format(System.Globalization.CultureInfo.InvariantCulture, "Details can be found in inner exception:\n'{0}'", e.Message), e);
        }

        // Nothing has been created yet. This exit bypasses Finish, so IsInitializing stays set.
        if (requiredServicesFailed)
        {
            var callback = initializationCallback;
            initializationCallback = null;
            callback?.Invoke(false);
            return;
        }

        // Every wrapper gets its creation attempt before the first start, so a starting service
        // can already find instances that come later in the order, though they have not started.
        foreach (var wrapper in coreServiceInitializers)
            wrapper.CreateServiceInstance();
        currentlyInitializedServiceIndex = 0;
        InitializeNext();
    }

    /// <summary>
    /// Returns the wrappers that must start before x. Without either attribute, x waits for all
    /// configured services; with only an initialize-after list, that list replaces this default;
    /// with both, the two are joined.
    /// </summary>
    private List<CoreServiceInitializer<ICoreService>> Dependencies(CoreServiceInitializer<ICoreService> x, List<CoreServiceInitializer<ICoreService>> list)
    {
        var required = x.RequiredServices ?? configuredIdentifyingTypes;
        var requiredInitializers = list.Where(w => !ReferenceEquals(w, x) && required.Any(t => IsMatchingDependency(w, t))).ToList();
        if (x.RequiredServices is not null)
        {
            // A declared requirement needs exactly one match: none counts as missing, two as
            // redundant. The sort still goes on, so several faulty services can be logged in one
            // run.
            var missing = required.Where(t => !requiredInitializers.Any(w => IsMatchingDependency(w, t))).ToList();
            var redundant = required.Where(t => requiredInitializers.Count(w => IsMatchingDependency(w, t)) > 1).ToList();
            if (missing.Count > 0 || redundant.Count > 0)
            {
                requiredServicesFailed = true;
                Log.Error(() => RequiredServicesError(x, missing, redundant, list));
            }
        }

        if (x.InitializeAfterServices is null)
            return requiredInitializers;
        // An initialize-after type that matches nothing is skipped without an error, as it affects
        // order only.
        var after = list.Where(w => !ReferenceEquals(w, x) && x.InitializeAfterServices.Any(t => IsMatchingDependency(w, t))).ToList();
        return x.RequiredServices is null ? after : requiredInitializers.Concat(after).ToList();
    }

    private static string RequiredServicesError(CoreServiceInitializer<ICoreService> x, List<Type> missing, List<Type> redundant, List<CoreServiceInitializer<ICoreService>> list)
    {
        var sb = new StringBuilder();
        sb.Append("Cannot Initialize Core. Services required by '").Append(x.ServiceType?.FullName).Append("' are not set up correctly.");
        if (missing.Count > 0)
            sb.Append("\nMissing required services: ").Append(string.Join(", ", missing.Select(t => "'" + t.FullName + "'"))).Append('.');
        if (redundant.Count > 0)
        {
            sb.Append("\nRedundant implementations found of required service types:");
            foreach (var t in redundant)
            {
                sb.Append('\n').Append('\'').Append(t.FullName).Append("': ");
                foreach (var w in list.Where(w => IsMatchingDependency(w, t)))
                    sb.Append('\'').Append(w.ServiceType?.FullName).Append("', ");
            }
        }

        sb.Append("\nCheck Service Facade Config Node, install missing services or remove redundant implementations of services.");
        return sb.ToString();
    }

    /// <summary>
    /// Matching is by exact type, except that an obsolete type also matches a service whose
    /// identifying type it derives from or is a base of.
    /// </summary>
    private static bool IsMatchingDependency(CoreServiceInitializer<ICoreService> wrapper, Type type)
    {
        if (type == wrapper.ServiceType || type == wrapper.ServiceIdentifyingType)
            return true;
        if (!type.IsDefined(typeof(ObsoleteAttribute), false))
            return false;
        return type.IsAssignableFrom(wrapper.ServiceIdentifyingType) || wrapper.ServiceIdentifyingType.IsAssignableFrom(type);
    }

    /// <summary>
    /// A synchronous service calls back before InitializeService returns, so these calls nest one
    /// level deeper per service.
    /// </summary>
    private void InitializeNext()
    {
        if (currentlyInitializedServiceIndex >= coreServiceInitializers.Count)
        {
            Finish(true);
            return;
        }

        var wrapper = coreServiceInitializers[currentlyInitializedServiceIndex];
        wrapper.InitializeService(ok =>
        {
            Log.InfoFormat("Initialize service of type '{0}'", wrapper.ServiceType);
            var ignored = ServicesFacadeConfigNode?.ignoredInitializationFailureTypes?.Contains(wrapper.ServiceType?.FullName ?? string.Empty) == true;
            // A tolerated failure moves on like a success, but that wrapper's IsServiceInitialized
            // stays false.
            if (ok || !wrapper.FailCoreInitializationOnServiceInitializationFail || ignored)
            {
                currentlyInitializedServiceIndex++;
                InitializeNext();
                return;
            }

            Log.ErrorFormat("Core initialization failed. Service that failed to initialize is '{0}'", wrapper.ServiceType?.FullName);
            Finish(false);
        });
    }

    /// <summary>
    /// Stops nothing on failure; AbandonFailedStart undoes the services that did start. State and
    /// callback are reset before the call, so the callback may itself begin a new start or stop.
    /// </summary>
    private void Finish(bool ok)
    {
        Log.InfoFormat("'{0}' initialization finished with {1}.", coreClassType.Name, ok ? "success" : "failure");
        IsInitializing = false;
        IsInitialized = ok;
        currentlyInitializedServiceIndex = 0;
        var callback = initializationCallback;
        initializationCallback = null;
        callback?.Invoke(ok);
    }
}
