using Pellium.Logging;

namespace Pellium.Localization;

/// <summary>Passes its localized text on through <see cref="textChanged"/>, which authors wire to any text field.</summary>
public sealed class LocalizedTextSetter : LocalizedTextComponent
{
    /// <summary>An older key field, moved into the text at start.</summary>
    public string localizedStringKey = string.Empty;

    /// <summary>Raised with the text's value whenever it changes.</summary>
    public event Action<string>? textChanged;

    /// <inheritdoc/>
    protected override void Initialize()
    {
        if (!string.IsNullOrEmpty(localizedStringKey))
        {
            var current = localizedText.Entry;
            var empty = current.isValueLocalizedStringKey ? string.IsNullOrEmpty(current.localizedStringKey) : string.IsNullOrEmpty(current.rawString);
            if (empty)
            {
                localizedText = new LocalizedText(localizedStringKey);
                localizedStringKey = string.Empty;
            }
            else
            {
                Log.ErrorFormat(SceneObject, "LocalizedTextSetter contains legacy localization key ({0}), but it cannot be restored to already filled localizedText ({1}).", localizedStringKey, current.localizedStringKey);
            }
        }

        base.Initialize();
    }

    /// <inheritdoc/>
    protected override void TextUpdated() => textChanged?.Invoke(localizedText.Value);
}
