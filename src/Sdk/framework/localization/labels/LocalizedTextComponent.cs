using Engine.Objects;

namespace Pellium.Localization;

/// <summary>Base of components that own a <see cref="LocalizedText"/> and refresh it on every language change.</summary>
public abstract class LocalizedTextComponent : Component, ILanguageChangeObserver
{
    /// <summary>The text.</summary>
    public LocalizedText localizedText = new();

    /// <summary>Whether the component is registered with the localization service.</summary>
    public bool RegisteredInLocalizationService { get; private set; }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Initialize();
        localizedText.MarkDirty();
        TextUpdated();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Deinitialize();

    /// <summary>Subscribes to the text, registers with the service and shows the text.</summary>
    protected virtual void Initialize()
    {
        localizedText.ValueUpdated += TextUpdated;
        if (!RegisteredInLocalizationService && global::Core.Localization is { } service)
            service.RegisterILanguageChangeObserver(this);
        _ = localizedText.Value;
        TextUpdated();
    }

    /// <summary>Unregisters and unsubscribes.</summary>
    protected virtual void Deinitialize()
    {
        if (RegisteredInLocalizationService)
            global::Core.Localization?.UnregisterILanguageChangeObserver(this);
        localizedText.ValueUpdated -= TextUpdated;
    }

    /// <summary>Shows the text's current value.</summary>
    protected abstract void TextUpdated();

    void ILanguageChangeObserver.OnRegisteredToLanguageChanges() => RegisteredInLocalizationService = true;

    void ILanguageChangeObserver.OnUnregisteredFromLanguageChanges() => RegisteredInLocalizationService = false;

    void ILanguageChangeObserver.OnLanguageChanged(ILanguage language)
    {
        localizedText.MarkDirty();
        TextUpdated();
    }

    void ILanguageChangeObserver.OnLanguageChanged(string languageName)
    {
    }
}
