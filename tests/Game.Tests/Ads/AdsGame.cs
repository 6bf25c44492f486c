using System.Text.Json;
using Engine.Storage;
using Game.Tests.Support;
using Pellium.Firebase;
using Pellium.Firebase.Desktop;
using Pellium.Privacy;
using Tavenor.RuridIzizez;
using Tavenor.RuridIzizez.Desktop;

namespace Game.Tests.Ads;

/// <summary>
/// The whole game headless with the desktop ad stand-ins, its consents already answered, remote values and
/// stand-in switches the test gives, stepped until mediation has started.
/// </summary>
public sealed class AdsGame : IDisposable
{
    private readonly bool ownsDirectory;

    public AdsGame(Dictionary<string, string>? remote = null, DesktopMediationSettings? mediation = null, string? dataDirectory = null, bool answerConsents = true)
    {
        ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("sab-ads-").FullName;
        DesktopMediationSdk.Recorder.Clear();
        DesktopMediationSettings.Current = mediation ?? Quick();
        if (remote is not null)
            File.WriteAllText(Path.Combine(DataDirectory, DesktopFirebaseRemoteConfig.FileName), JsonSerializer.Serialize(remote));
        if (answerConsents)
        {
            var store = new PreferenceStore(DataDirectory);
            foreach (var type in new[] { ConsentType.PrivacyPolicy, ConsentType.Analytics, ConsentType.Profiling, ConsentType.Over16YearsOld })
                store.SetInt(Pellium.Privacy.Data.ConsentStatusDataUtility.GetConsentStatusPrefKey(type), (int)ConsentStatus.Granted);
            store.Save();
        }

        Harness = new GameHarness(DataDirectory);
        if (answerConsents)
            Runner.StepUntil("mediation starts", () => DOVOV.Instance?.AdsProvider is IronSourceProvider { IsSdkInitialized: true }, 600);
    }

    public GameHarness Harness { get; }

    public string DataDirectory { get; }

    public Engine.Runtime.HeadlessRunner Runner => Harness.Runner;

    public AddsManager Adds => AddsManager.Instance;

    public DesktopMediationSdk? Mediation => DOVOV.InitializationComplete ? DesktopMediationSdk.Last : null;

    /// <summary>
    /// The remote configuration is one per program and keeps the values of its last good fetch when a later
    /// one finds no file: a test that gave remote values empties them, or every later game would get them.
    /// </summary>
    public static void ForgetRemoteValues(string dataDirectory)
    {
        // The folder's own file stays as it was, for a restart of the game on the same folder.
        var file = Path.Combine(dataDirectory, DesktopFirebaseRemoteConfig.FileName);
        var given = File.Exists(file) ? File.ReadAllText(file) : null;
        File.WriteAllText(file, "{}");
        FirebaseRemoteConfigWrapper.FirebaseRemoteConfig.FetchRemoteConfig();
        if (given is null)
            File.Delete(file);
        else
            File.WriteAllText(file, given);
    }

    /// <summary>Short waits, full fill, ads that can be closed after half a second, videos of one second.</summary>
    public static DesktopMediationSettings Quick() => new()
    {
        InitLatency = 0.05f, LoadLatency = 0.1f, InterstitialCloseDelay = 0.5f, RewardedDuration = 1f,
    };

    public void SetLevel(int level) => SLS.Data.Game.Level.Value = level;

    /// <summary>Steps until the mediation SDK has an interstitial ready.</summary>
    public void WaitForInterstitial()
    {
        Mediation!.LoadInterstitial();
        Runner.StepUntil("an interstitial is ready", () => Mediation!.IsInterstitialReady(), 120);
    }

    /// <summary>Steps until the mediation SDK has a rewarded video.</summary>
    public void WaitForVideo() => Runner.StepUntil("a rewarded video is available", () => Mediation!.IsRewardedVideoAvailable(), 120);

    /// <summary>Lets the full-screen ad's countdown run out and closes it as the player would.</summary>
    public void CloseAd()
    {
        Runner.StepSeconds(Math.Max(DesktopMediationSettings.Current.InterstitialCloseDelay, DesktopMediationSettings.Current.RewardedDuration) + 0.1f);
        Mediation!.CloseFullscreen();
    }

    public void Dispose()
    {
        Harness.Dispose();
        ForgetRemoteValues(DataDirectory);
        DesktopMediationSettings.Current = new DesktopMediationSettings();
        if (ownsDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
