using Engine.Storage;
using Engine.Widgets;
using Pellium.Localization;

namespace Quillop.UI;

/// <summary>
/// The settings' language button: each press makes the next configured language active, so every
/// localized label changes at once; the label names the active language in that language.
/// </summary>
/// <remarks>
/// The choice is kept in the preference store and made active again once the framework is up on the
/// next start (the localization service itself does not keep it). Main thread.
/// </remarks>
public class LanguageButton : ImprovedBehaviour
{
    /// <summary>Preference key of the chosen language's name.</summary>
    public const string ChosenLanguageKey = "settings_language";

    /// <summary>The button.</summary>
    public Button? button;

    /// <summary>The label, formatted with the active language's own name as its parameter 0.</summary>
    public LocalizedLabel? label;

    private Action? click;
    private LanguageFollower? follower;
    private bool restored;

    /// <inheritdoc />
    protected override void OnStart()
    {
        click = OnClicked;
        button?.OnClick.AddListener(click);
        follower = new LanguageFollower(OnLanguage);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (click is not null)
            button?.OnClick.RemoveListener(click);
        follower?.Dispose();
    }

    /// <summary>Makes the language after the active one active (the first after the last) and keeps the choice.</summary>
    public void OnClicked()
    {
        if (global::Core.Localization is not { } localization)
            return;
        var languages = localization.GetAllLanguages();
        if (languages.Length == 0)
            return;
        var index = Array.FindIndex(languages, l => ReferenceEquals(l, localization.ActiveLanguage));
        var next = languages[(index + 1) % languages.Length];
        Preferences.SetString(ChosenLanguageKey, next.Name);
        localization.SetActiveLanguage(next);
        Taptic.Selection();
    }

    // The first language handed over is the start's: a kept choice replaces it (which hands over again).
    private void OnLanguage(ILanguage language)
    {
        if (!restored)
        {
            restored = true;
            var chosen = Preferences.GetString(ChosenLanguageKey);
            var localization = global::Core.Localization;
            var stored = chosen.Length == 0 || localization is null ? null : Array.Find(localization.GetAllLanguages(), l => string.Equals(l.Name, chosen, StringComparison.OrdinalIgnoreCase));
            if (stored is not null && !ReferenceEquals(stored, language))
            {
                localization!.SetActiveLanguage(stored);
                return;
            }
        }

        ShowLanguage(language);
    }

    private void ShowLanguage(ILanguage language) => label?.SetParameter(0, language.TranslatedName);
}
