namespace Pellium.Localization;

/// <summary>Told about changes of the active language.</summary>
public interface ILanguageChangeObserver
{
    /// <summary>Called after registration (outside the service's lock).</summary>
    void OnRegisteredToLanguageChanges();

    /// <summary>Called after unregistration (outside the service's lock).</summary>
    void OnUnregisteredFromLanguageChanges();

    /// <summary>Called inside the service's lock: do not register or unregister observers from here.</summary>
    void OnLanguageChanged(ILanguage language);

    /// <summary>Older form; the service does not call it.</summary>
    void OnLanguageChanged(string languageName);
}
