/*
 * Turns the consent node of the configuration into view entries, one per view class with a mask of
 * types, and runs those views to fill the statuses held by a ConsentStatusController. Initialize
 * creates the controller, then the entries, then starts the automatic ask, which gathers the types
 * still Unknown and passes them to AskForConsentAsync. That method and OpenConsentManagementAsync
 * both snapshot the statuses, await views and hand the answers to Apply, which stores, announces
 * and saves the differences. Until Initialize has found its configuration there is no controller,
 * so reads give Unknown and writes do nothing.
 */
using Pellium.Localization;
using Pellium.Logging;
using Pellium.Metadata;
using Pellium.Privacy.Data;
using Pellium.Utility;

namespace Pellium.Privacy;

/// <summary>
/// Keeps the user's consent status per consent type in the configured store, asks for missing consents
/// through the configured views, opens the management view, and announces every change.
/// </summary>
/// <remarks>Main thread; awaited views and services resume there.</remarks>
[InitializeAfterServices(typeof(IApplicationMetadataService), typeof(IDataService), typeof(ILocalizationService))]
public sealed class ConsentService : CoreService, IConsentService
{
    /// <summary>
    /// Decides the order of views by the first type here that their mask contains, not by enum
    /// number: Over16YearsOld (16) comes before AdvertisingIdentifier (8).
    /// </summary>
    private static readonly ConsentType[] ConsentPriority =
        [ConsentType.PrivacyPolicy, ConsentType.Analytics, ConsentType.Profiling, ConsentType.Over16YearsOld, ConsentType.AdvertisingIdentifier];

    /// <summary>
    /// The single-bit types in ascending order: 1, 2, 4, 8, 16. Masks are split by looping over
    /// this array, and GetConsentStatus uses it to tell a single type from a mask, so a further
    /// named combination in the enum would have to be excluded here as All is.
    /// </summary>
    private readonly ConsentType[] consentTypeValues = Enum.GetValues<ConsentType>().Where(t => t is not ConsentType.None and not ConsentType.All).OrderBy(t => (int)t).ToArray();
    private readonly List<ViewEntry> consentViewsInfo = new();
    private ConsentConfigNode? configNode;
    private ConsentStatusController? consentStatusController;
    /// <summary>
    /// Union of the masks of the rows whose view class was resolved; an ask for a type outside it
    /// is refused.
    /// </summary>
    private ConsentType supportedConsentTypes;
    private ViewEntry? consentConfigurationView;
    // Whether the service runs: answers that arrive after it stopped ask nobody.
    private bool running;

    /// <inheritdoc/>
    public event Action<ConsentType, ConsentStatus>? ConsentStatusChanged;

    /// <inheritdoc/>
    public ConsentStatus GetConsentStatus(ConsentType consentType)
    {
        // A mask such as 3 (PrivacyPolicy and Analytics) is not in the array and is turned away
        // here, as are None and All.
        if (Array.IndexOf(consentTypeValues, consentType) < 0)
        {
            Log.WarningFormat("{0} {1} invalid '{2}'. {1} method does not support '{2}' parameter in form of bitmask.", "ConsentService", "GetConsentStatus", "consentType");
            return ConsentStatus.Unknown;
        }

        return consentStatusController?.GetConsentStatus(consentType) ?? ConsentStatus.Unknown;
    }

    /// <inheritdoc/>
    public void SetConsentStatus(ConsentType consentType, ConsentStatus consentStatus)
    {
        foreach (var single in consentTypeValues)
        {
            if ((single & consentType) != 0)
                consentStatusController?.SetConsentStatus(single, consentStatus);
        }
    }

    /// <inheritdoc/>
    public async Task<ConsentViewResult> AskForConsentAsync(ConsentType consentType)
    {
        // With views for mask 3 only, an ask for 9 leaves 9 & ~3 = 8, and the whole ask is refused
        // before a view opens, although type 1 has one.
        var missing = consentType & ~supportedConsentTypes;
        if (missing != ConsentType.None)
        {
            Log.ErrorFormat("{0} {1} unable to ask for consent of type '{2}'. Supported consent types are '{3}'. Configure consent views for missing types in '{4}'.", "ConsentService", "AskForConsentAsync", missing, supportedConsentTypes, "ConsentConfigNode");
            return new ConsentViewResult("Unable to ask for consent. Unsupported consent type.");
        }

        if (consentStatusController is not null)
            await consentStatusController.WaitForInitialization();
        // Taken after the wait and before a view opens, so that Apply compares the answers with
        // the statuses from before the ask.
        var previous = PreviousStatuses();
        var collected = new List<ConsentState>();
        foreach (var entry in consentViewsInfo)
        {
            // One shared type is enough: a view with mask 3 is shown for an ask of 1, and is then
            // given the states of both its types.
            if ((entry.Mask & consentType) == 0)
                continue;
            Log.InfoFormat("{0} {1} for type {2} using view {3}.", "ConsentService", "AskForConsentAsync", entry.Mask, entry.ViewType.Name);
            var view = (IConsentView)ReflectionUtility.CreateInstance(entry.ViewType)!;
            // The configured types the view cannot ask about are what the configuration must fix.
            var unsupported = entry.Mask & ~view.SupportedConsentTypes;
            if (unsupported != ConsentType.None)
            {
                Log.ErrorFormat("{0} {1} '{2}' does not support consent types '{3}'. Asking for consent type '{4}' failed. Fix configuration in '{5}'.", "ConsentService", "AskForConsentAsync", entry.ViewType.Name, unsupported, consentType, "ConsentConfigNode");
                return new ConsentViewResult("Configuration error. Invalid consent type for view.");
            }

            var result = await view.Show(StatesOf(entry.Mask));
            Log.Info(() => "ConsentService AskForConsentAsync for type " + entry.Mask + " using view " + entry.ViewType.Name + ". Result is "
                           + (result.IsFailed ? "an error: '" + result.Error + "'." : string.Concat(result.ConsentsStates!.Select(s => "\n" + s.ConsentType + " : " + s.ConsentStatus))));
            // The first failure ends the ask, and answers already collected from earlier views are
            // dropped with it, since Apply runs only after the loop.
            if (result.IsFailed)
                return result;
            collected.AddRange(result.ConsentsStates!);
        }

        Apply(collected, previous);
        return new ConsentViewResult(collected);
    }

    /// <inheritdoc/>
    public async Task<ConsentViewResult> OpenConsentManagementAsync()
    {
        if (consentConfigurationView is null)
            return new ConsentViewResult("Configuration consent view is not configured.");
        var previous = PreviousStatuses();
        var view = (IConsentView)ReflectionUtility.CreateInstance(consentConfigurationView.ViewType)!;
        // The management view gets all five types, including those for which no asking view is
        // configured.
        var result = await view.Show(StatesOf(ConsentType.All));
        if (!result.IsFailed && result.ConsentsStates is { } states)
            Apply(states, previous);
        return result;
    }

    /// <inheritdoc/>
    protected override void Initialize()
    {
        var config = global::Core.Config;
        configNode = config?.GetDeserializedPropertyTree<ConsentConfigNode>("consent");
        if (config is null || !config.ContainsPropertyTreeKey("consent") || configNode is null)
        {
            Log.ErrorFormat("'{0}' is not set up. This is required for {1} to work.", "ConsentConfigNode", "ConsentService");
            return;
        }

        consentStatusController = new ConsentStatusController(configNode.consentStatusDataTypeName);
        consentStatusController.ConsentStatusChanged += OnControllerStatusChanged;
        BuildViewEntries(configNode);
        // Must be set before the automatic ask starts: that method runs synchronously up to its
        // first unfinished wait and may reach its check of this flag within the call. The view
        // entries must be ready by then for the same reason.
        running = true;
        _ = AskForConsentAutomatically();
    }

    /// <inheritdoc/>
    protected override void Deinitialize()
    {
        // Makes an automatic ask that is still waiting for the statuses return without opening a
        // view.
        running = false;
        consentViewsInfo.Clear();
        consentConfigurationView = null;
        supportedConsentTypes = ConsentType.None;
        if (consentStatusController is not null)
        {
            consentStatusController.ConsentStatusChanged -= OnControllerStatusChanged;
            consentStatusController.Detach();
        }
    }

    private void OnControllerStatusChanged(ConsentType type, ConsentStatus status) => ConsentStatusChanged?.Invoke(type, status);

    private void BuildViewEntries(ConsentConfigNode node)
    {
        // Rows naming the same view class share one entry, so rows for types 1 and 2 give a single
        // view with mask 3, shown once per ask.
        var byName = new Dictionary<string, ViewEntry>(StringComparer.Ordinal);
        ViewEntry? GetOrCreate(string name)
        {
            if (string.IsNullOrEmpty(name))
                return null;
            if (byName.TryGetValue(name, out var existing))
                return existing;
            var type = ReflectionUtility.GetTypeIncludingFormerNames(name);
            if (type is null || !ReflectionUtility.IsCreatableOwnType(type, typeof(IConsentView), name))
            {
                Log.ErrorFormat("{0} consent view type '{1}' not found. Check '{2}'.", "ConsentService", name, "ConsentConfigNode");
                return null;
            }

            return byName[name] = new ViewEntry(type);
        }

        if (node.consentTypeViewConfigurations is { } rows)
        {
            foreach (var row in rows)
            {
                if (GetOrCreate(row.consentViewTypeName) is not { } entry)
                    continue;
                entry.Mask |= row.consentType;
                supportedConsentTypes |= row.consentType;
            }

            consentViewsInfo.AddRange(byName.Values.OrderBy(e => PriorityIndex(e.Mask)));
        }

        // Resolved after the asking list is filled, so a view named only here never joins that
        // list; one that rows name too reuses their entry.
        if (!string.IsNullOrEmpty(node.consentManagementViewTypeName))
            consentConfigurationView = GetOrCreate(node.consentManagementViewTypeName);
    }

    private static int PriorityIndex(ConsentType mask)
    {
        // The first hit is the best rank: mask 10 (Analytics and AdvertisingIdentifier) misses
        // index 0 and returns 1. An empty mask matches nothing and sorts last.
        for (var i = 0; i < ConsentPriority.Length; i++)
        {
            if ((ConsentPriority[i] & mask) != 0)
                return i;
        }

        return int.MaxValue;
    }

    private async Task AskForConsentAutomatically()
    {
        try
        {
            Log.InfoFormat("{0} {1}", "ConsentService", "AskForConsentAutomatically");
            // Null means there is no row list and so no filter, while None means the list exists
            // but no row asks automatically, so nothing is asked.
            ConsentType? automatic = null;
            if (configNode?.consentTypeViewConfigurations is { } rows)
            {
                automatic = ConsentType.None;
                foreach (var row in rows)
                {
                    if (row.askForConsentAutomatically && !string.IsNullOrEmpty(row.consentViewTypeName))
                        automatic |= row.consentType;
                }
            }

            if (consentStatusController is not null)
                await consentStatusController.WaitForInitialization();
            // The answers may come after the game has stopped the service (or ended): then nobody is to be asked.
            if (!running)
                return;
            var ask = ConsentType.None;
            foreach (var single in consentTypeValues)
            {
                // With types 1, 2 and 8 Unknown and an automatic mask of 3, the ask becomes 3.
                if (GetConsentStatus(single) == ConsentStatus.Unknown && (automatic is null || (single & automatic.Value) != 0))
                    ask |= single;
            }

            if (ask != ConsentType.None)
                await AskForConsentAsync(ask);
        }
        catch (Exception e)
        {
            // Initialize discards the task, so an exception not caught here would go unnoticed.
            Log.ErrorFormat("ConsentService AskForConsentAutomatically failed: {0}", e.Message);
        }
    }

    private Dictionary<ConsentType, ConsentStatus> PreviousStatuses() => consentTypeValues.ToDictionary(t => t, GetConsentStatus);

    private List<ConsentState> StatesOf(ConsentType mask) =>
        consentTypeValues.Where(t => (t & mask) != 0).Select(t => new ConsentState(t, GetConsentStatus(t))).ToList();

    private void Apply(IReadOnlyList<ConsentState> states, Dictionary<ConsentType, ConsentStatus> previous)
    {
        var changed = false;
        foreach (var state in states)
        {
            // A type absent from the snapshot counts as Unknown, the enum's zero value.
            var before = previous.GetValueOrDefault(state.ConsentType);
            if (before == state.ConsentStatus)
                continue;
            Log.InfoFormat("{0} {1} consent type '{2}' status changed from '{3}' to '{4}'.", "ConsentService", "ApplyConsentStatusChange", state.ConsentType, before, state.ConsentStatus);
            consentStatusController?.SetConsentStatus(state.ConsentType, state.ConsentStatus);
            // Raised here because the controller passes a write to the store without raising its
            // own event.
            ConsentStatusChanged?.Invoke(state.ConsentType, state.ConsentStatus);
            changed = true;
        }

        // One save covers the whole batch; it is not awaited, so the ask can return before the
        // save has finished.
        if (changed && consentStatusController is not null)
            _ = consentStatusController.SaveConsentStatuses();
    }

    private sealed class ViewEntry(Type viewType)
    {
        public Type ViewType { get; } = viewType;

        /// <summary>
        /// Grows as rows are read; stays None for a view named only as the management view.
        /// </summary>
        public ConsentType Mask { get; set; }
    }
}
