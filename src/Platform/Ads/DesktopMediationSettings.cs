using System.Text.Json;
using Pellium.Logging;
using Pellium.Utility;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// How the desktop mediation stand-in behaves: load latency and fill rate, how long its ads run, what each
/// impression earns, and switches for no fill, failed shows and rewarded videos that close without reward.
/// </summary>
/// <remarks>
/// The defaults make a pleasant demo; "mediation_standin.json" in the data folder, an object with any of
/// these property names, replaces them when the stand-in starts. Tests set <see cref="Current"/> directly.
/// </remarks>
public sealed class DesktopMediationSettings
{
    /// <summary>The file in the data folder read at start.</summary>
    public const string FileName = "mediation_standin.json";

    /// <summary>The settings in use.</summary>
    public static DesktopMediationSettings Current { get; set; } = new();

    /// <summary>Seconds of real time from <c>Init</c> to "initialization completed".</summary>
    public float InitLatency { get; set; } = 0.2f;

    /// <summary>Seconds of real time a load takes before it is answered.</summary>
    public float LoadLatency { get; set; } = 1f;

    /// <summary>Share of loads that fill, from 0 to 1.</summary>
    public double FillRate { get; set; } = 1;

    /// <summary>Seed of the fill draws, so a run can be repeated.</summary>
    public int Seed { get; set; } = 17;

    /// <summary>Every load fails with "No Fill".</summary>
    public bool NoFill { get; set; }

    /// <summary>Every show fails.</summary>
    public bool ShowFails { get; set; }

    /// <summary>Rewarded videos end without the reward even when watched to the end.</summary>
    public bool CloseWithoutReward { get; set; }

    /// <summary>Seconds after the close at which the reward arrives; below 0 it arrives when the video ends, as usual.</summary>
    public float RewardAfterClose { get; set; } = -1f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseDelay { get; set; } = 3f;

    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public float RewardedDuration { get; set; } = 5f;

    /// <summary>Full-screen ads close by themselves this many seconds after they can be closed; below 0 only the close button closes them.</summary>
    public float AutoClose { get; set; } = -1f;

    /// <summary>Revenue of one interstitial impression, USD.</summary>
    public double InterstitialRevenue { get; set; } = 0.012;

    /// <summary>Revenue of one rewarded impression, USD.</summary>
    public double RewardedRevenue { get; set; } = 0.025;

    /// <summary>Revenue of one banner impression, USD.</summary>
    public double BannerRevenue { get; set; } = 0.0008;

    /// <summary>The file's settings; none when there is no file, the defaults when it cannot be read.</summary>
    public static DesktopMediationSettings? LoadFile()
    {
        var text = FileUtility.ReadTextFile(FileName, TargetDirectory.PersistentDataPath);
        if (text is null)
            return null;
        try
        {
            return JsonSerializer.Deserialize<DesktopMediationSettings>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? new DesktopMediationSettings();
        }
        catch (JsonException e)
        {
            Log.WarningFormat("{0} is not valid and is ignored: {1}", FileName, e.Message);
            return new DesktopMediationSettings();
        }
    }
}
