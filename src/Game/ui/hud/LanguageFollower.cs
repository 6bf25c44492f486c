using Pellium;
using Pellium.Localization;

/// <summary>
/// Hands a callback the active language once the framework is up (at once when it already is) and every
/// new language after that, until disposed. For screen parts that follow the language without a label.
/// </summary>
/// <remarks>Main thread.</remarks>
public sealed class LanguageFollower : IDisposable
{
    private readonly Action<ILanguage> changed;
    private ILocalizationService? subscribed;
    private bool disposed;

    /// <summary>Starts following; <paramref name="changed"/> may run before the constructor returns.</summary>
    public LanguageFollower(Action<ILanguage> changed)
    {
        this.changed = changed ?? throw new ArgumentNullException(nameof(changed));
        if (global::Core.IsInitialized)
            Attach();
        else
            global::Core.InitializationSucceeded += Attach;
    }

    /// <summary>Stops following.</summary>
    public void Dispose()
    {
        disposed = true;
        global::Core.InitializationSucceeded -= Attach;
        if (subscribed is not null)
            subscribed.LanguageChanged -= changed;
        subscribed = null;
    }

    private void Attach()
    {
        global::Core.InitializationSucceeded -= Attach;
        if (disposed || subscribed is not null || global::Core.Localization is not { } localization)
            return;
        subscribed = localization;
        localization.LanguageChanged += changed;
        if (localization.ActiveLanguage is { } active)
            changed(active);
    }
}
