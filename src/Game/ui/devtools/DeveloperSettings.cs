using Engine.Logging;

namespace Quillop.DeveloperUtilities;

/// <summary>
/// The settings of the developer tools and the quality selector, read from the environment: whether the
/// developer panel exists at all, its access code, and a quality set forced instead of the measured one.
/// </summary>
/// <remarks>
/// Content reads them once while it builds the main scene. Unset, the panel is not built and the
/// quality is measured. The access code is never logged.
/// </remarks>
public static class DeveloperSettings
{
    /// <summary>"on" (or "true", "1") builds the developer panel; anything else leaves it out.</summary>
    public const string PanelVariable = "SORTANDBUILD_DEVELOPER_PANEL";

    /// <summary>The code typed into the access panel; the panel cannot be entered while it is unset.</summary>
    public const string AccessCodeVariable = "SORTANDBUILD_DEVELOPER_CODE";

    /// <summary>"high" or "low" forces that quality set; unset or "auto" measures the frame rate.</summary>
    public const string QualityVariable = "SORTANDBUILD_QUALITY";

    /// <summary>Whether the developer panel is turned on.</summary>
    public static bool IsPanelEnabled => IsOn(Environment.GetEnvironmentVariable(PanelVariable));

    /// <summary>The access code, or empty when none is set.</summary>
    public static string AccessCode => Environment.GetEnvironmentVariable(AccessCodeVariable)?.Trim() ?? string.Empty;

    /// <summary>The quality the setting asks for; an unknown value is logged once per read and measures.</summary>
    public static PerfomanceOptimizator.QualityPreference QualityPreference
    {
        get
        {
            var text = Environment.GetEnvironmentVariable(QualityVariable)?.Trim();
            if (string.IsNullOrEmpty(text) || text.Equals("auto", StringComparison.OrdinalIgnoreCase))
                return PerfomanceOptimizator.QualityPreference.Automatic;
            if (text.Equals("high", StringComparison.OrdinalIgnoreCase))
                return PerfomanceOptimizator.QualityPreference.High;
            if (text.Equals("low", StringComparison.OrdinalIgnoreCase))
                return PerfomanceOptimizator.QualityPreference.Low;
            EngineLog.Warning($"{QualityVariable} must be high, low or auto, not \"{text}\"; the quality is measured.");
            return PerfomanceOptimizator.QualityPreference.Automatic;
        }
    }

    private static bool IsOn(string? value)
    {
        var text = value?.Trim();
        return text is not null
            && (text.Equals("on", StringComparison.OrdinalIgnoreCase) || text.Equals("true", StringComparison.OrdinalIgnoreCase) || text == "1");
    }
}
