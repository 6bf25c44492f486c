using System.Text.Json;
using Pellium.Logging;
using Pellium.Utility;

namespace Tavenor.RuridIzizez.Desktop;

/// <summary>
/// What the desktop attribution stand-in answers: the install's conversion data (organic, paid, a failure,
/// never, or late after the provider's time-out) and after how long.
/// </summary>
/// <remarks>"attribution_standin.json" in the data folder, an object with any of these property names, replaces the defaults at start.</remarks>
public sealed class DesktopAttributionSettings
{
    /// <summary>The file in the data folder read at start.</summary>
    public const string FileName = "attribution_standin.json";

    /// <summary>The settings in use.</summary>
    public static DesktopAttributionSettings Current { get; set; } = new();

    /// <summary>"organic", "non_organic", "fail", "never" or "late".</summary>
    public string Conversion { get; set; } = "organic";

    /// <summary>The paid install's network.</summary>
    public string MediaSource { get; set; } = "desktop_network";

    /// <summary>The paid install's campaign.</summary>
    public string Campaign { get; set; } = "desktop_campaign";

    /// <summary>Seconds of real time before the conversion data is answered ("late" adds the provider's time-out).</summary>
    public float Delay { get; set; } = 0.5f;

    /// <summary>The file's settings; none when there is no file, the defaults when it cannot be read.</summary>
    public static DesktopAttributionSettings? LoadFile()
    {
        var text = FileUtility.ReadTextFile(FileName, TargetDirectory.PersistentDataPath);
        if (text is null)
            return null;
        try
        {
            return JsonSerializer.Deserialize<DesktopAttributionSettings>(text, new JsonSerializerOptions { PropertyNameCaseInsensitive = true }) ?? new DesktopAttributionSettings();
        }
        catch (JsonException e)
        {
            Log.WarningFormat("{0} is not valid and is ignored: {1}", FileName, e.Message);
            return new DesktopAttributionSettings();
        }
    }
}
