namespace Content.Ui;

/// <summary>
/// Every text the screens show, by key, in one place: the English texts today, and the keys a
/// localized label will look up once localization is in. Formats keep their number as {0}.
/// </summary>
internal static class ScreenTexts
{
    private static readonly Dictionary<string, string> English = new()
    {
        ["hud.level"] = "Level {0}",
        ["hud.next_level"] = "Next level",
        ["hud.build"] = "Build",
        ["hud.build_all"] = "Build all",
        ["hud.shelf"] = "Shelf",
        ["hud.blocks"] = "{0}/{1}",
        ["hud.free"] = "FREE",
        ["booster.hint"] = "Hint",
        ["booster.fill_box"] = "Fill box",
        ["booster.sort_all"] = "Sort all",
        ["win.title"] = "Level {0} complete!",
        ["win.items"] = "Items sorted",
        ["win.coins"] = "Coins",
        ["win.claim"] = "Claim",
        ["win.no_thanks"] = "No, thanks",
        ["win.continue"] = "Continue",
        ["settings.title"] = "Settings",
        ["settings.sound"] = "Sound",
        ["settings.vibration"] = "Vibration",
        ["settings.privacy"] = "Privacy policy",
        ["settings.terms"] = "Terms of service",
        ["tutorial.drag"] = "Drag each item into its box!",
        ["tutorial.swipe"] = "Swipe to see more boxes",
        ["tutorial.hold"] = "Hold to build",
        ["tutorial.tap_build"] = "Tap to keep building",
        ["lose.title"] = "Out of moves",
        ["lose.restart"] = "Try again",
        ["lose.revive"] = "Revive",
    };

    /// <summary>The text of a key; an unknown key shows as itself, so a missing text is easy to spot.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>Every key, for checks that each one has a text.</summary>
    public static IReadOnlyCollection<string> Keys => English.Keys;
}
