using Tavenor.RuridIzizez.Native;

using Pellium.Desktop;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>The desktop stand-in of the ad-quality companion: records its start and the consent flag.</summary>
public sealed class DesktopAdQuality : IAdQualitySdk
{
    /// <summary>Name of the stand-in in its records.</summary>
    public const string Name = "DesktopAdQuality";

    /// <summary>What the stand-in was asked.</summary>
    public static StandInRecorder Recorder { get; } = new(Name, "appKey");

    /// <summary>Whether it was started.</summary>
    public bool Started { get; private set; }

    /// <summary>The consent flag handed over.</summary>
    public bool? UserConsent { get; private set; }

    /// <inheritdoc/>
    public void Start(string appKey)
    {
        Started = true;
        Recorder.Record("Start", ("appKey", appKey));
    }

    /// <inheritdoc/>
    public void SetUserConsent(bool consent)
    {
        UserConsent = consent;
        Recorder.Record("SetUserConsent", ("consent", consent));
    }
}
