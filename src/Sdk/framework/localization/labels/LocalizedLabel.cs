using Engine.Objects;
using Engine.Widgets;
using Pellium.Utility;

namespace Pellium.Localization;

/// <summary>
/// Puts a <see cref="LocalizedLabelController"/> on the engine <see cref="Text"/> of the same object, so that
/// screens show localized texts that shrink, wrap and reorder to fit the text's rectangle.
/// </summary>
/// <remarks>
/// Shows a translation key (<see cref="Key"/>, <see cref="SetText"/>) or a text that is already translated
/// (<see cref="SetPlainText"/>), each with format parameters. What is set before the component starts is
/// shown when it starts; a label that starts before the framework is up shows its text once it is. Every
/// language change refreshes it. Main thread.
/// </remarks>
public sealed class LocalizedLabel : Component
{
    private string key = string.Empty;
    private string? plainText;
    private string[] parameters = [];

    /// <summary>The controller (made when the component starts).</summary>
    public LocalizedLabelController Controller { get; } = new();

    /// <summary>Whether the text may wrap to fit.</summary>
    public bool AllowWrap { get; set; } = true;

    /// <summary>Most lines wrapping may make; 0 for no limit.</summary>
    public int MaxWrapLines { get; set; }

    /// <summary>Case conversion.</summary>
    public TextCaseFormat CaseFormat { get; set; }

    /// <summary>The translation key shown.</summary>
    public string Key
    {
        get => key;
        set
        {
            key = value ?? string.Empty;
            plainText = null;
            if (Adapter is not null)
                Controller.SetText(key, parameters);
        }
    }

    /// <summary>The adapter (after start).</summary>
    public TextLabelAdapter? Adapter { get; private set; }

    /// <summary>Sets the key and its format parameters.</summary>
    public void SetText(string newKey, params string[] values)
    {
        parameters = values ?? [];
        Key = newKey;
    }

    /// <summary>Shows a text that needs no translation (already translated, or a name), with its format parameters.</summary>
    /// <remarks>It still wraps, shrinks and reorders right-to-left text like a translated one.</remarks>
    public void SetPlainText(string text, params string[] values)
    {
        plainText = text ?? string.Empty;
        parameters = values ?? [];
        if (Adapter is not null)
            Controller.SetNonLocalizedText(plainText, parameters);
    }

    /// <summary>Sets the format parameter at <paramref name="index"/>, keeping the others.</summary>
    public void SetParameter(int index, string value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (index >= parameters.Length)
            Array.Resize(ref parameters, index + 1);
        for (var i = 0; i < parameters.Length; i++)
            parameters[i] ??= string.Empty;
        if (string.Equals(parameters[index], value, StringComparison.Ordinal))
            return;
        parameters[index] = value ?? string.Empty;
        if (Adapter is not null)
            Controller.SetParameterValue(index, parameters[index]);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"{nameof(LocalizedLabel)} needs a {nameof(Text)} on '{SceneObject.Name}'.");
        Adapter = new TextLabelAdapter(text);
        Controller.wrapMode = AllowWrap ? LocalizedLabelController.WrapMode.Allowed : LocalizedLabelController.WrapMode.NotAllowed;
        Controller.maxWrapLines = MaxWrapLines;
        Controller.caseFormat = CaseFormat;
        Controller.Initialize(Adapter);
        if (!global::Core.IsInitialized)
            global::Core.InitializationSucceeded += OnCoreInitialized;
        if (plainText is null)
            Controller.SetText(key, parameters);
        else
            Controller.SetNonLocalizedText(plainText, parameters);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        global::Core.InitializationSucceeded -= OnCoreInitialized;
        Controller.Deinitialize();
    }

    // A label refreshes only once the framework is up; one that started earlier catches up here.
    private void OnCoreInitialized()
    {
        global::Core.InitializationSucceeded -= OnCoreInitialized;
        if (IsAlive)
            Controller.MarkDirty();
    }
}
