using Pellium;
using Pellium.Privacy;

namespace Sdk.Tests.Consent;

/// <summary>The consent service with the answering advertising-identifier service, run in the runtime's main-thread context.</summary>
public abstract class ConsentFixture : FrameworkFixture
{
    protected const string Policy = "Sdk.Tests.Consent.PolicyTestView";
    protected const string Identifier = "Sdk.Tests.Consent.IdentifierTestView";
    protected const string Counting = "Sdk.Tests.Consent.CountingStatusData";

    protected ConsentFixture()
    {
        ViewScript.Reset();
        AnsweringAdvertisingIdService.Status = ConsentStatus.Granted;
    }

    protected IConsentService Consent => global::Core.GetService<IConsentService>()!;

    protected List<(ConsentType Type, ConsentStatus Status)> Changes { get; } = new();

    protected static string Row(ConsentType type, string view, bool auto = false) =>
        $$"""{ "consentType": {{(int)type}}, "consentViewTypeName": "{{view}}", "askForConsentAutomatically": {{(auto ? "true" : "false")}} }""";

    protected static string Node(string store = Counting, string management = "", params string[] rows) =>
        $$"""{ "consent": { "consentTypeViewConfigurations": [{{string.Join(",", rows)}}], "consentManagementViewTypeName": "{{management}}", "consentStatusDataTypeName": "{{store}}" } }""";

    /// <summary>Starts the consent service (and the given services) and lets its automatic ask run.</summary>
    protected void StartConsent(string config, params Type[] more)
    {
        Runner.Runtime.RunInMainThreadContext(() => Start(config, [typeof(ConsentService), typeof(AnsweringAdvertisingIdService), .. more]));
        Consent.ConsentStatusChanged += (type, status) => Changes.Add((type, status));
        Runner.StepFrames(3);
    }

    /// <summary>Runs an operation of the service in the main-thread context and steps frames until it ends.</summary>
    protected ConsentViewResult Run(Func<IConsentService, Task<ConsentViewResult>> operation)
    {
        Task<ConsentViewResult>? task = null;
        Runner.Runtime.RunInMainThreadContext(() => task = operation(Consent));
        StepUntil("the consent operation ends", () => task!.IsCompleted);
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>The result of a task that has ended.</summary>
    protected static T Finished<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task has not ended");
        return task.GetAwaiter().GetResult();
    }

    public override void Dispose()
    {
        StopFramework();
        ViewScript.Reset();
        base.Dispose();
    }
}
