using Engine.Objects;
using Engine.Widgets;
using Pellium.Utility;

namespace Pellium.Localization;

/// <summary>
/// Puts a <see cref="LocalizedLabelController"/> on the engine <see cref="Text"/> of the same object, so that
/// screens show localized texts that shrink, wrap and reorder to fit the text's rectangle.
/// </summary>
public sealed class LocalizedLabel : Component
{
    private string key = string.Empty;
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

    /// <inheritdoc/>
    protected override void OnStart()
    {
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"{nameof(LocalizedLabel)} needs a {nameof(Text)} on '{SceneObject.Name}'.");
        Adapter = new TextLabelAdapter(text);
        Controller.wrapMode = AllowWrap ? LocalizedLabelController.WrapMode.Allowed : LocalizedLabelController.WrapMode.NotAllowed;
        Controller.maxWrapLines = MaxWrapLines;
        Controller.caseFormat = CaseFormat;
        Controller.Initialize(Adapter);
        Controller.SetText(key, parameters);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Controller.Deinitialize();
}
