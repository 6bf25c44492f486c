/*
 * Sets up the loopback side of the promotion service and records what is sent to it. The
 * constructor resets static test state and maps the queue and event endpoints; StartPromotion then
 * sets the consents and starts the service with the connector's configuration. Server handlers and
 * the test can run on different threads, so the recorded lists are accessed under locks and handed
 * out as copies. Derived tests set answers first, then start, then step frames until the request
 * has ended.
 */
using Microsoft.AspNetCore.Http;
using Pellium;
using Pellium.CrossPromo;
using Pellium.CrossPromo.Marlet;
using Pellium.Metadata;
using Pellium.Privacy;

namespace Sdk.Tests.CrossPromo;

/// <summary>
/// The cross-promotion service with the promotion service's connector, pointed at a loopback server
/// whose "api/queue" and "api/event" answers the test sets; consent answers come from the test.
/// </summary>
public abstract class PromotionServiceFixture : CrossPromoFixture
{
    /// <summary>
    /// Also serves as the lock for queueBodies and queueTimes, so an attempt's body, time and
    /// answer are handled as one step.
    /// </summary>
    private readonly Queue<(int Status, string Body)> queueAnswers = new();
    private readonly List<string> queueBodies = new();
    private readonly List<DateTime> queueTimes = new();
    private readonly List<string> eventBodies = new();

    protected PromotionServiceFixture()
    {
        // Consent statuses and the query count are static and would otherwise carry over from an
        // earlier test.
        TestConsentService.InitialStatuses.Clear();
        InstantAdvertisingIdService.Queries = 0;
        SystemLocaleProvider.Initialize("de-AT");
        Server.Map("/api/queue", async c =>
        {
            var body = await new StreamReader(c.Request.Body).ReadToEndAsync();
            (int Status, string Body) answer;
            lock (queueAnswers)
            {
                queueBodies.Add(body);
                queueTimes.Add(DateTime.UtcNow);
                // Uses up answers until one is left, which then repeats. With 500 and 200 queued,
                // the first attempt gets 500 and all later ones 200. With none queued, the reply
                // is 204 without a body.
                answer = queueAnswers.Count > 1 ? queueAnswers.Dequeue() : queueAnswers.Count == 1 ? queueAnswers.Peek() : (204, "");
            }

            if (answer.Status < 0)
            {
                // Ends the connection without a response, so the client gets no HTTP status at
                // all.
                c.Abort();
                return;
            }

            c.Response.StatusCode = answer.Status;
            c.Response.ContentType = "application/json";
            await c.Response.WriteAsync(answer.Body);
        });
        Server.Map("/api/event", async c =>
        {
            var body = await new StreamReader(c.Request.Body).ReadToEndAsync();
            lock (eventBodies)
                eventBodies.Add(body);
            // Read at request time, so a test may change EventStatus after the server is mapped.
            c.Response.StatusCode = EventStatus;
            await c.Response.WriteAsync(EventStatus == 200 ? "{}" : "event store down");
        });
    }

    /// <summary>What "api/event" answers.</summary>
    protected int EventStatus { get; set; } = 200;

    protected IReadOnlyList<string> QueueBodies
    {
        get
        {
            // Locks queueAnswers and not the list itself, because the queue handler writes under
            // that lock.
            lock (queueAnswers)
                return queueBodies.ToArray();
        }
    }

    protected IReadOnlyList<DateTime> QueueTimes
    {
        get
        {
            lock (queueAnswers)
                return queueTimes.ToArray();
        }
    }

    protected IReadOnlyList<string> EventBodies
    {
        get
        {
            lock (eventBodies)
                return eventBodies.ToArray();
        }
    }

    /// <summary>
    /// Looked up again at each use, so it needs a running service that was configured with this
    /// connector; another source type makes the cast fail.
    /// </summary>
    protected static MarletWaterfallSource Source => (MarletWaterfallSource)Service.WaterfallsSource!;

    protected static TestConsentService Consent => global::Core.GetService<TestConsentService>()!;

    /// <summary>The answers of "api/queue", one per attempt; the last one stays. A status below 0 drops the connection.</summary>
    protected void AnswerQueue(params (int Status, string Body)[] answers)
    {
        lock (queueAnswers)
        {
            // Drops answers left from an earlier call, so the new list starts with the next
            // attempt.
            queueAnswers.Clear();
            foreach (var answer in answers)
                queueAnswers.Enqueue(answer);
        }
    }

    /// <summary>The nodes pointing the connector at the loopback server.</summary>
    protected string PromotionConfig(string? serviceUrl = null, string switches = "") => Config(inAdvance: 1, source: "Pellium.CrossPromo.Marlet.MarletWaterfallSource", extraNodes: $$"""
        ,
          "CrossPromo.Marlet": {
            "serviceUrl": "{{serviceUrl ?? Server.Url("/")}}"{{switches}}
          }
        """);

    /// <summary>Starts with the consent statuses given (the advertising-identifier consent Granted unless named).</summary>
    protected void StartPromotion(string? config = null, params (ConsentType Type, ConsentStatus Status)[] consents)
    {
        // The default goes in first so that a named consent can replace it. Passing only Analytics
        // as Denied leaves the identifier consent Granted. All statuses must be set before the
        // service starts and reads them.
        TestConsentService.InitialStatuses[ConsentType.AdvertisingIdentifier] = ConsentStatus.Granted;
        foreach (var (type, status) in consents)
            TestConsentService.InitialStatuses[type] = status;
        StartCrossPromo(config ?? PromotionConfig(), typeof(TestConsentService), typeof(ApplicationMetadataService), typeof(InstantAdvertisingIdService));
    }

    /// <summary>Steps until the queue request has been made <paramref name="attempts"/> times and has ended.</summary>
    protected void StepUntilQueried(int attempts = 1) =>
        StepUntil($"{attempts} queue attempts ended", () => QueueBodies.Count >= attempts && Source.QueryTask.IsCompleted);

    /// <summary>A reply with one app per format, all creatives served by the loopback server.</summary>
    protected string FullReply(string app = "com.tavenor.sortandbuild", string impression = "")
    {
        // Building the reply also maps the files it names, so the downloads that follow find them.
        // Three bytes stand for each image.
        foreach (var name in new[] { "banner", "wide", "square", "inter", "rew" })
            Server.MapBytes($"/c/{name}.png", [1, 2, 3], "image/png");
        Server.MapText("/h/page.html", "<html></html>", contentType: "text/html");
        Server.MapText("/static/banner.html", "<html>banner host</html>", contentType: "text/html");
        // Inserts the assets without quotes because they are already a JSON object. With the
        // default empty impression address, the ad has no tracking address of its own.
        string Element(string id, string assets) => $$"""
            {"app_id":"{{id}}","app_store_product_page_id":"","alternative_click_url":"","app_name":"Game {{id}}","click_url":"{{Server.Url("/click/" + id)}}","impression_url":"{{impression}}","app_type":"game","assets":{{assets}}}
            """;
        // Each format has a single entry, and the embedded square's queue is called "video". The
        // space in the closing "} }" is needed: in a raw string with two dollar signs, two
        // adjacent braces would be read as the end of an interpolation.
        return $$"""
            {"app":"{{app}}","ad_units":{
              "banner":[{{Element("com.banner", $$"""{"standard":"{{Server.Url("/c/banner.png")}}","ipad":"{{Server.Url("/c/wide.png")}}"}""")}}],
              "video":[{{Element("com.square", $$"""{"video":"{{Server.Url("/c/square.png")}}"}""")}}],
              "interstitial":[{{Element("com.inter", $$"""{"html":"{{Server.Url("/h/page.html")}}","video":"{{Server.Url("/c/inter.png")}}"}""")}}],
              "rewarded":[{{Element("com.rew", $$"""{"html":"{{Server.Url("/h/page.html")}}","video":"{{Server.Url("/c/rew.png")}}"}""")}}]
            } }
            """;
    }

    public override void Dispose()
    {
        // Clears the static consents and locale before the base class shuts down, so later tests
        // do not inherit them.
        TestConsentService.InitialStatuses.Clear();
        SystemLocaleProvider.ResetForTests();
        base.Dispose();
    }
}
