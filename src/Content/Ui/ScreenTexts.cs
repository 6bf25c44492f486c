namespace Content.Ui;

/// <summary>
/// Every translation key the screens show, in one place. The texts are in the translation tables of
/// "Core/config", in every configured language; a screen's label looks its key up through a
/// <see cref="Pellium.Localization.LocalizedLabel"/>. Formats keep their number as {0}.
/// </summary>
public static class ScreenTexts
{
    public const string Level = "level_title";
    public const string LevelShort = "level_short";
    public const string Loading = "loading";
    public const string NextLevel = "button_next_level";
    public const string Build = "button_build";
    public const string BuildAll = "button_build_all";
    public const string Shelf = "button_shelf";
    public const string Free = "button_free";
    public const string Watch = "button_watch";
    public const string Play = "button_play";
    public const string Hint = "booster_hint";
    public const string FillBox = "booster_fill_box";
    public const string SortAll = "booster_sort_all";
    public const string LevelComplete = "win_level_complete";
    public const string ItemsSorted = "win_items_sorted";
    public const string Claim = "button_claim";
    public const string NoThanks = "button_no_thanks";
    public const string Continue = "button_continue";
    public const string SettingsTitle = "settings_title";
    public const string Sound = "settings_sound";
    public const string Vibration = "settings_vibration";
    public const string LanguageChoice = "settings_language_choice";
    public const string PrivacyPolicy = "privacy_policy";
    public const string TermsOfService = "terms_of_service";
    public const string TutorialDrag = "tutorial_drag";
    public const string TutorialSwipe = "tutorial_swipe";
    public const string TutorialHold = "tutorial_hold";
    public const string TutorialTapBuild = "tutorial_tap_build";
    public const string ShelfTitle = "shelf_title";
    public const string ShelfLockedTitle = "shelf_locked_title";
    public const string ShelfLockedHint = "shelf_locked_page";
    public const string ShelfSpecialBadge = "shelf_special_badge";
    public const string ShelfMoreSoon = "shelf_more_soon";

    /// <summary>The key of a building model's display name, by the model's asset key ("bm_cafe").</summary>
    public static string ModelName(string modelKey) => "model_" + modelKey;

    /// <summary>Every key the screens use, for checks that each one has a text in every language.</summary>
    public static IReadOnlyList<string> Keys { get; } =
    [
        Level, LevelShort, Loading, NextLevel, Build, BuildAll, Shelf, Free, Watch, Play, Hint, FillBox, SortAll,
        LevelComplete, ItemsSorted, Claim, NoThanks, Continue, SettingsTitle, Sound, Vibration, LanguageChoice, PrivacyPolicy,
        TermsOfService, TutorialDrag, TutorialSwipe, TutorialHold, TutorialTapBuild, ShelfTitle, ShelfLockedTitle,
        ShelfLockedHint, ShelfSpecialBadge, ShelfMoreSoon,
        .. Buildings.BuildingCatalogue.Blueprints.Select(static b => ModelName(b.Key)),
    ];
}
