using Pellium.Logging;

namespace Pellium.Localization;

/// <summary>The adapter through which a <see cref="LocalizedLabelController"/> drives one text label.</summary>
public interface ILocalizedLabel
{
    /// <summary>Raised when the label's font was changed from outside.</summary>
    event Action<ILocalizedLabel>? FontChanged;

    float MaximumWidth { get; }

    float MaximumHeight { get; }

    float LineSpacing { get; }

    float FontSize { get; }

    /// <summary>Whether the label may be scaled down to fit.</summary>
    bool Resize { get; }

    bool IsActive { get; }

    bool SupportRichText { get; }

    bool AlwaysApplyBiDi { get; set; }

    ILabelFont? Font { get; set; }

    bool FontStyle { get; }

    /// <summary>The scene object named in log lines.</summary>
    LogContext? Context { get; }

    float FontPixelScale { get; }

    void ApplyScale(float scale);

    void SetText(string text);

    void Updated();
}
