namespace Content.Ui;

/// <summary>
/// Builds every screen of the main scene: the coin counter and fly, the win screen, the HUD, the
/// settings panel and the boosters. The game tutorial is built with the sorting managers, which hold it.
/// </summary>
public static class ScreensBuilder
{
    /// <summary>Builds the screens in the scene being built; call it before the scene fader, which covers them.</summary>
    public static MenuUI Build()
    {
        BoosterBuilder.Build();
        var coins = CoinsBuilder.Build();
        var win = WinScreenBuilder.Build();
        var menu = HudBuilder.Build(win, coins);
        Settings = SettingsBuilder.Build(HudBuilder.Settings);
        return menu;
    }

    /// <summary>The settings panel the last <see cref="Build"/> made.</summary>
    public static Quillop.UI.SettingsPanelUI? Settings { get; private set; }

    /// <summary>The pooled coin of the coin fly.</summary>
    public static Engine.Templates.ComponentTemplate<PoolObject> FlyingCoin => CoinsBuilder.Coin;

    /// <summary>Coins the pool needs.</summary>
    public static int FlyingCoinPoolSize => CoinsBuilder.PoolSize;

    /// <summary>Builds the game tutorial and its hints.</summary>
    public static TutorialController BuildTutorial() => TutorialBuilder.Build();
}
