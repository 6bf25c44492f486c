using System.Text;
using Engine.Objects;
using Pellium;
using Pellium.CrossPromo;
using Pellium.Firebase;
using Pellium.Privacy;
using Pellium.Social;
using Sdk.Tests.Backend;
using Tavenor.RuridIzizez;
using Tavenor.RuridIzizez.Native;

namespace Sdk.Tests.Ads.Support;

/// <summary>
/// The publisher layer on a headless runtime: scripted mediation and attribution SDKs, a fake device, the
/// real analytics-backend and remote-configuration services over recording platform sides, a consent
/// service the test answers, a crash service recording its keys, cross-promotion ads the test queues, and
/// a local ad configuration the test writes.
/// </summary>
public abstract class PublisherFixture : FrameworkFixture
{
    private readonly Dictionary<AdUnit, Queue<IAd>> crossPromo = new();

    protected PublisherFixture()
    {
        PublisherPlatform.ResetForTests();
        PublisherPlatform.SetForTests<IMediationSdk>(Mediation);
        PublisherPlatform.SetForTests<IAttributionSdk>(Attribution);
        PublisherPlatform.SetForTests<IPublisherDevice>(Device);
        FirebaseWrapper.SetForTests(Backend);
        FirebaseRemoteConfigWrapper.SetForTests(Remote);
        SocialSdk.SetForTests(Social);
        CrossPromoAds.SetSourceForTests(unit => crossPromo.TryGetValue(unit, out var queue) && queue.Count > 0 ? queue.Dequeue() : null);
        TestConsentService.InitialStatuses.Clear();
        LocalConfig["IronSource_id"] = "mediation-key";
        LocalConfig["AppsFlyer_devKey"] = "attribution-key";
        LocalConfig["appId"] = "com.example.game";
    }

    protected ScriptedMediation Mediation { get; } = new();

    protected ScriptedAttribution Attribution { get; } = new();

    protected FakeDevice Device { get; } = new();

    protected RecordingBackend Backend { get; } = new();

    protected RecordingSocial Social { get; } = new();

    protected ScriptedRemoteConfig Remote { get; } = new();

    /// <summary>The local ad configuration written when the services start.</summary>
    protected Dictionary<string, string> LocalConfig { get; } = new();

    protected TestConsentService Consent => Assert.IsType<TestConsentService>(global::Core.GetService<IConsentService>());

    protected RecordingCrashService Crash => Assert.IsType<RecordingCrashService>(global::Core.GetService<IFirebaseCrashlyticsService>());

    protected DOVOV Facade => DOVOV.Instance ?? throw new InvalidOperationException("no facade");

    protected IronSourceProvider Provider => Assert.IsType<IronSourceProvider>(Facade.AdsProvider);

    /// <summary>Queues a cross-promotion ad that the next request of its format receives.</summary>
    protected T QueueCrossPromo<T>(AdUnit unit, T ad)
        where T : IAd
    {
        if (!crossPromo.TryGetValue(unit, out var queue))
            crossPromo[unit] = queue = new Queue<IAd>();
        queue.Enqueue(ad);
        return ad;
    }

    protected int QueuedCrossPromo(AdUnit unit) => crossPromo.TryGetValue(unit, out var queue) ? queue.Count : 0;

    /// <summary>Statuses the consent service starts with.</summary>
    protected static void Consents(ConsentStatus analytics, ConsentStatus privacy = ConsentStatus.Granted, ConsentStatus advertising = ConsentStatus.Granted)
    {
        TestConsentService.InitialStatuses[ConsentType.Analytics] = analytics;
        TestConsentService.InitialStatuses[ConsentType.PrivacyPolicy] = privacy;
        TestConsentService.InitialStatuses[ConsentType.AdvertisingIdentifier] = advertising;
    }

    /// <summary>Starts the services with the local configuration as it stands.</summary>
    protected void StartServices()
    {
        SetResource(LocalAdConfiguration.ResourcePath, Plist(LocalConfig));
        Start("{}", typeof(TestConsentService), typeof(FirebaseService), typeof(FirebaseRemoteConfigService), typeof(RecordingCrashService));
    }

    /// <summary>Services and facade with every consent granted, stepped until the mediation SDK has reported its start.</summary>
    protected DOVOV StartMediation()
    {
        Consents(ConsentStatus.Granted);
        StartServices();
        DOVOV.StartDOVOV();
        Runner.StepUntil("mediation starts", () => DOVOV.InitializationComplete, 30);
        Mediation.Complete();
        Runner.StepFrame();
        return Facade;
    }

    protected static string Plist(IReadOnlyDictionary<string, string> values)
    {
        var text = new StringBuilder("<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<plist version=\"1.0\">\n<dict>\n");
        foreach (var (key, value) in values)
            text.Append("<key>").Append(System.Security.SecurityElement.Escape(key)).Append("</key><string>").Append(System.Security.SecurityElement.Escape(value)).Append("</string>\n");
        return text.Append("</dict>\n</plist>\n").ToString();
    }

    /// <summary>The live object of that name among the facade's children, or none.</summary>
    protected SceneObject? Child(string name)
    {
        var host = Facade.Transform;
        for (var i = 0; i < host.ChildCount; i++)
        {
            if (host.GetChild(i).SceneObject is { IsAlive: true } child && child.Name == name)
                return child;
        }

        return null;
    }

    // The runtime goes first: its destroy hooks still talk to the doubles.
    public override void Dispose()
    {
        base.Dispose();
        PublisherPlatform.ResetForTests();
        FirebaseWrapper.SetForTests(null);
        FirebaseRemoteConfigWrapper.SetForTests(null);
        SocialSdk.SetForTests(null);
        CrossPromoAds.SetSourceForTests(null);
        TestConsentService.InitialStatuses.Clear();
    }
}
