using Engine.Logging;
using Engine.Storage;
using Pellium.Privacy;
using Pellium.Privacy.Data;

namespace Sdk.Tests.Consent;

public sealed class ConsentServiceTests : ConsentFixture
{
    /// <summary>
    /// The store registers itself when the service constructs it, so read this only after
    /// StartConsent with the counting store; before that it is null or belongs to an earlier test.
    /// </summary>
    private static CountingStatusData Store => CountingStatusData.Last!;

    [Fact]
    public void AMask_IsRefusedByTheRead_WithAWarning()
    {
        StartConsent(Node(rows: Row(ConsentType.PrivacyPolicy, Policy)));
        // Written straight into the store, past the service, so the status exists without an event
        // or a save.
        Store.Statuses[ConsentType.PrivacyPolicy] = ConsentStatus.Granted;

        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.PrivacyPolicy));
        // A combination of types has no single status. It reads as Unknown even though
        // PrivacyPolicy alone is Granted.
        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.PrivacyPolicy | ConsentType.Analytics));
        Assert.True(Logged(LogLevel.Warning, "ConsentService GetConsentStatus invalid 'consentType'. GetConsentStatus method does not support 'consentType' parameter in form of bitmask."));
    }

    [Fact]
    public void SettingAll_StoresEveryTypeUnderItsKey_WithoutAnEventOrASave()
    {
        StartConsent(Node(store: "Pellium.Privacy.Data.PreferencesConsentStatusData", rows: Row(ConsentType.PrivacyPolicy, Policy)));

        Consent.SetConsentStatus(ConsentType.All, ConsentStatus.Denied);

        // The mask All is split into its five single types, each with its own preference key;
        // Denied is stored as 2.
        foreach (var name in new[] { "PrivacyPolicy", "Analytics", "Profiling", "AdvertisingIdentifier", "Over16YearsOld" })
            Assert.Equal(2, Preferences.GetInt("consent_status_" + name));
        // Setting a status directly is silent; events come from answered views and from the
        // identifier service.
        Assert.Empty(Changes);
        // The identifier's own status still comes from its service, not from the key just written.
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.AdvertisingIdentifier));
    }

    [Fact]
    public void OneViewInTwoRows_IsShownOnce_WithBothTypes()
    {
        // Both rows name the same view class, so their types are gathered into one showing and the
        // user is not asked twice by the same view.
        StartConsent(Node(rows: [Row(ConsentType.PrivacyPolicy, Policy), Row(ConsentType.Analytics, Policy)]));

        var result = Run(c => c.AskForConsentAsync(ConsentType.PrivacyPolicy | ConsentType.Analytics));

        var shown = Assert.Single(ViewScript.Shown);
        Assert.Equal([ConsentType.PrivacyPolicy, ConsentType.Analytics], shown.States.Select(s => s.ConsentType));
        Assert.Equal(2, result.ConsentsStates!.Count);
    }

    [Fact]
    public void Priority_DecidesTheOrder_NotTheConfiguration()
    {
        // The rows are given in the reverse of the expected order, so a service that followed the
        // configuration would fail here.
        StartConsent(Node(rows: [Row(ConsentType.AdvertisingIdentifier, Identifier), Row(ConsentType.PrivacyPolicy, Policy)]));

        Run(c => c.AskForConsentAsync(ConsentType.AdvertisingIdentifier | ConsentType.PrivacyPolicy));

        Assert.Equal(["PolicyTestView", "IdentifierTestView"], ViewScript.Shown.Select(s => s.View));
    }

    [Fact]
    public void AskingForNone_ShowsNothing()
    {
        StartConsent(Node(rows: Row(ConsentType.PrivacyPolicy, Policy)));

        var result = Run(c => c.AskForConsentAsync(ConsentType.None));

        // An empty request is a success with an empty list, not an error.
        Assert.Empty(ViewScript.Shown);
        Assert.Empty(result.ConsentsStates!);
    }

    /// <summary>
    /// In the second case PrivacyPolicy is already Granted, so only the Analytics view appears. In
    /// the third, Denied counts as an answer just as Granted does, so nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Unknown, ConsentStatus.Unknown, "PolicyTestView:PrivacyPolicy IdentifierTestView:Analytics")]
    [InlineData(ConsentStatus.Granted, ConsentStatus.Unknown, "IdentifierTestView:Analytics")]
    [InlineData(ConsentStatus.Granted, ConsentStatus.Denied, "")]
    public void TheAutomaticAsk_AsksOnlyForUnansweredTypesOfItsRows(ConsentStatus policy, ConsentStatus analytics, string shown)
    {
        // The answers must be in place before the start, because the automatic ask runs during the
        // frames that StartConsent steps.
        Preferences.SetInt("consent_status_PrivacyPolicy", (int)policy);
        Preferences.SetInt("consent_status_Analytics", (int)analytics);

        // Profiling stays unanswered but its row does not ask by itself.
        StartConsent(Node(store: "Pellium.Privacy.Data.PreferencesConsentStatusData",
            rows: [Row(ConsentType.PrivacyPolicy, Policy, auto: true), Row(ConsentType.Analytics, Identifier, auto: true), Row(ConsentType.Profiling, "Sdk.Tests.Consent.ManagementTestView")]));
        // Further frames give a second view, or an unwanted repeated ask, time to show up.
        Runner.StepFrames(3);

        Assert.Equal(shown, string.Join(" ", ViewScript.Shown.Select(s => s.View + ":" + string.Join(",", s.States.Select(x => x.ConsentType)))));
    }

    [Fact]
    public void UnchangedAnswers_RaiseNoEvent_AndSaveNothing_ChangedOnesRaiseOneEachAndSaveOnce()
    {
        // One row can cover several types through a mask.
        StartConsent(Node(rows: Row(ConsentType.PrivacyPolicy | ConsentType.Analytics | ConsentType.Profiling, Policy)));
        Store.Statuses[ConsentType.Analytics] = ConsentStatus.Granted;

        // The default script hands the states back as shown, so Analytics goes from Granted to
        // Granted, which is no change.
        Run(c => c.AskForConsentAsync(ConsentType.Analytics));
        Assert.Empty(Changes);
        Assert.Equal(0, Store.Saves);

        ViewScript.Answer = (_, states) => ViewScript.All(states, ConsentStatus.Granted);
        Run(c => c.AskForConsentAsync(ConsentType.PrivacyPolicy | ConsentType.Analytics | ConsentType.Profiling));

        // Analytics was Granted already and is left out. The two real changes raise one event each
        // but share a single save.
        Assert.Equal([(ConsentType.PrivacyPolicy, ConsentStatus.Granted), (ConsentType.Profiling, ConsentStatus.Granted)], Changes);
        Assert.Equal(1, Store.Saves);
        Assert.True(Logged(LogLevel.Info, "ConsentService ApplyConsentStatusChange consent type 'Profiling' status changed from 'Unknown' to 'Granted'."));
    }

    [Fact]
    public void UnknownThenGrantedThenDenied_IsStoredAndAnnouncedEachTime()
    {
        StartConsent(Node(management: "Sdk.Tests.Consent.ManagementTestView", rows: Row(ConsentType.Analytics, Policy)));
        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.Analytics));

        ViewScript.Answer = (_, states) => ViewScript.All(states, ConsentStatus.Granted);
        Run(c => c.AskForConsentAsync(ConsentType.Analytics));
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.Analytics));

        // Only Analytics is changed; the other four states return as they were and so raise no
        // event.
        ViewScript.Answer = (view, states) => new ConsentViewResult(states.Select(s => s.ConsentType == ConsentType.Analytics ? s with { ConsentStatus = ConsentStatus.Denied } : s).ToList());
        var managed = Run(c => c.OpenConsentManagementAsync());

        // The management view receives all five types, although only Analytics has a row. The last
        // entry is read because the earlier ask has recorded a showing too.
        Assert.Equal(5, ViewScript.Shown[^1].States.Count);
        Assert.Equal("ManagementTestView", ViewScript.Shown[^1].View);
        Assert.False(managed.IsFailed);
        Assert.Equal(ConsentStatus.Denied, Consent.GetConsentStatus(ConsentType.Analytics));
        Assert.Equal([(ConsentType.Analytics, ConsentStatus.Granted), (ConsentType.Analytics, ConsentStatus.Denied)], Changes);
        // One save for each operation that changed something: the ask, then the management view.
        Assert.Equal(2, Store.Saves);
    }

    [Fact]
    public void AFailingView_EndsTheAsk_AndNothingOfItIsApplied()
    {
        StartConsent(Node(rows: [Row(ConsentType.PrivacyPolicy, Policy), Row(ConsentType.Profiling, Identifier)]));
        // One view grants and the other returns an error, so the ask ends with a mix of a usable
        // answer and a failure.
        ViewScript.Answer = (view, states) => view == "PolicyTestView" ? ViewScript.All(states, ConsentStatus.Granted) : new ConsentViewResult("closed by the platform");

        var result = Run(c => c.AskForConsentAsync(ConsentType.PrivacyPolicy | ConsentType.Profiling));

        Assert.Equal("closed by the platform", result.Error);
        // The granted answer of the policy view is dropped as well: answers are applied only once
        // the whole ask has succeeded.
        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.PrivacyPolicy));
        Assert.Empty(Changes);
    }

    [Fact]
    public void AViewThatCannotAskItsConfiguredTypes_FailsTheAsk_NamingThem()
    {
        using var expected = ExpectErrors.Matching("'NarrowTestView' does not support consent types 'Analytics'");
        // The row assigns Analytics to a view that supports only PrivacyPolicy.
        StartConsent(Node(rows: Row(ConsentType.PrivacyPolicy | ConsentType.Analytics, "Sdk.Tests.Consent.NarrowTestView")));

        // The view could handle this request. The ask still fails, because the types configured
        // for the view are checked and not only the requested ones.
        var result = Run(c => c.AskForConsentAsync(ConsentType.PrivacyPolicy));

        Assert.Equal("Configuration error. Invalid consent type for view.", result.Error);
        Assert.Empty(ViewScript.Shown);
    }

    [Fact]
    public void AnUnsupportedType_IsRefusedBeforeAnyView()
    {
        using var expected = ExpectErrors.Matching("ConsentService AskForConsentAsync unable to ask for consent of type 'Over16YearsOld'. Supported consent types are 'PrivacyPolicy'.");
        StartConsent(Node(rows: Row(ConsentType.PrivacyPolicy, Policy)));

        // One type has a row and the other has none. The request is refused as a whole rather than
        // cut down to the supported part.
        var result = Run(c => c.AskForConsentAsync(ConsentType.PrivacyPolicy | ConsentType.Over16YearsOld));

        Assert.Equal("Unable to ask for consent. Unsupported consent type.", result.Error);
        Assert.Empty(ViewScript.Shown);
    }

    [Fact]
    public void WithoutTheNode_ReadsAreUnknown_WritesDoNothing_AndEveryAskIsUnsupported()
    {
        using var missing = ExpectErrors.Matching("'ConsentConfigNode' is not set up. This is required for ConsentService to work.");
        using var unsupported = ExpectErrors.Matching("unable to ask for consent of type");
        // An empty config has no consent node. The service still starts and logs the missing node,
        // then runs without rows, store or management view.
        StartConsent("{}");

        // With no store behind it the write is accepted without an exception and has no effect, as
        // the read below shows.
        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);

        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.Analytics));
        Assert.Equal("Unable to ask for consent. Unsupported consent type.", Run(c => c.AskForConsentAsync(ConsentType.Analytics)).Error);
        Assert.Equal("Configuration consent view is not configured.", Run(c => c.OpenConsentManagementAsync()).Error);
    }

    [Fact]
    public void TheIdentifier_IsReadFromItsService_AndItsReportsAreAnnounced()
    {
        // Set before the start, because the service reports this status as soon as it is asked to
        // fetch.
        AnsweringAdvertisingIdService.Status = ConsentStatus.Denied;
        StartConsent(Node(rows: Row(ConsentType.AdvertisingIdentifier, Identifier, auto: true)));
        // The store is given the opposite answer, so reading Denied proves that the status comes
        // from the identifier service.
        Store.Statuses[ConsentType.AdvertisingIdentifier] = ConsentStatus.Granted;

        Assert.Equal(ConsentStatus.Denied, Consent.GetConsentStatus(ConsentType.AdvertisingIdentifier));
        // The row asks automatically, but Denied is already an answer, so no view appears.
        Assert.Empty(ViewScript.Shown);

        // A later report from the platform side changes the status without any view, and the
        // consent service passes it on as its own event.
        var service = global::Core.GetService<Pellium.AdvertisingId.IAdvertisingIdService>()!;
        ((AnsweringAdvertisingIdService)service).Report(ConsentStatus.Granted);

        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.AdvertisingIdentifier));
        Assert.Equal([(ConsentType.AdvertisingIdentifier, ConsentStatus.Granted)], Changes);
    }

    /// <summary>
    /// The names stand for three failures: a type that does not exist, a type of this assembly that
    /// is no store, and a framework type that is no store.
    /// </summary>
    [Theory]
    [InlineData("Sdk.Tests.Consent.NoSuchStore")]
    [InlineData("Sdk.Tests.Consent.NotAStore")]
    [InlineData("System.Text.StringBuilder")]
    public void AStoreThatCannotBeMade_IsReported_AndEveryTypeButTheIdentifierReadsUnknown(string store)
    {
        using var expected = ExpectErrors.Matching(store);
        StartConsent(Node(store: store, rows: Row(ConsentType.Analytics, Policy)));
        Assert.True(Logged(LogLevel.Error, $"ConsentStatusController could not create instance of '{store}'. Consent statuses won't be saved. Check 'ConsentConfigNode'"));

        // Without a store the write has nowhere to go, so the status stays Unknown and no
        // exception reaches the caller.
        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);

        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.Analytics));
        // The identifier is read from its own service and so does not depend on the store.
        Assert.Equal(ConsentStatus.Granted, Consent.GetConsentStatus(ConsentType.AdvertisingIdentifier));
    }

    [Fact]
    public void TheDataServiceStore_WithoutADataService_ReportsTheMissingModule_AndFailsEachRead()
    {
        // Two separate errors are expected: this one for the missing module, and the next for the
        // data service that cannot be found.
        using var module = ExpectErrors.Matching("DataServiceConsentStatusData requires Data module that is not installed.");
        using var validation = ExpectErrors.Matching("IDataService not found. Make sure Data module is installed when using 'DataServiceConsentStatusData'.");
        // Node ends in two braces with a space between them, so TrimEnd removes only the outer
        // one. The diagnostics section is then added beside the consent node, and the text closes
        // the object again.
        var config = Node(store: "Pellium.Privacy.Data.DataServiceConsentStatusData", rows: Row(ConsentType.Analytics, Policy)).TrimEnd('}')
                     + """, "diagnostics": { "throwExceptions": "false" } }""";
        // With throwing switched off, the missing module is logged and the start goes on.
        StartConsent(config);

        Consent.SetConsentStatus(ConsentType.Analytics, ConsentStatus.Granted);

        // The write before it could not be kept either, so the read falls back to Unknown.
        Assert.Equal(ConsentStatus.Unknown, Consent.GetConsentStatus(ConsentType.Analytics));
    }

    [Fact]
    public void TheDataServiceStore_WithoutADataService_EndsTheStart_WhenErrorsAreThrown()
    {
        SetConfig(Node(store: "Pellium.Privacy.Data.DataServiceConsentStatusData", rows: Row(ConsentType.Analytics, Policy)).TrimEnd('}')
                  + """, "diagnostics": { "throwExceptions": "true" } }""");
        // The services are registered by hand instead of through StartConsent, so that the
        // exception can be caught right at the call that starts the framework.
        Pellium.CoreTesting.UseServiceTypes(typeof(ConsentService), typeof(AnsweringAdvertisingIdService));

        // The same missing module that is only logged when throwing is off now leaves the start as
        // an exception.
        var error = Assert.Throws<InvalidOperationException>(global::Core.OnFirstSceneLoaded);

        Assert.StartsWith("DataServiceConsentStatusData requires Data module that is not installed.", error.Message, StringComparison.Ordinal);
    }
}
