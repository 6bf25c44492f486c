/*
 * Compares the shipped translation tables with the keys the screens use, then runs the game to see
 * the labels follow the active language. The table test reads the configuration as plain JSON and
 * needs no game. The others start GameScreens, set the language through the global localization
 * service and read the Text beside each LocalizedLabel. That service is global, so tests that
 * depend on a language set it explicitly, except where a restart must restore it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Content.Ui;
using Engine.Objects;
using Engine.Widgets;
using Pellium.Localization;
using Quillop.UI;
using SdkTestSupport;
using TestSupport;

namespace Game.Tests.Ui;

/// <summary>
/// The screens' texts through the localization service: every key in every shipped language, a language
/// switch from the settings that changes every label shown at once and is kept, and right-to-left text
/// that wraps line by line in reading order.
/// </summary>
public sealed partial class ScreenLocalizationTests
{
    /// <summary>
    /// Parsed once and shared by the tests, which only read it; a configuration without these
    /// sections fails when the class is first used.
    /// </summary>
    private static readonly JsonObject Tables = JsonNode.Parse(ShippedFiles.Config)!["localization"]!["languageTranslationsCollection"]!.AsObject();

    public static TheoryData<string> Keys => new(ScreenTexts.Keys);

    /// <summary>
    /// Matches numbered format slots such as {0} or {12}; a slot with a format suffix, like {0:F1},
    /// is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryScreenKey_HasATextInEveryShippedLanguage_WithTheEnglishPlaceholders(string key)
    {
        // The names are lowercased because the translation tables are keyed that way.
        var languages = JsonNode.Parse(ShippedFiles.Config)!["localization"]!["languages"]!.AsArray().Select(l => l!["name"]!.GetValue<string>().ToLowerInvariant()).ToList();
        // Pins the exact set of languages, so adding or dropping one must be reflected here.
        Assert.Equal(["english", "german", "hebrew"], languages.Order());
        var english = Tables["english"]![key]?.GetValue<string>();
        Assert.False(string.IsNullOrWhiteSpace(english), $"english has no text for {key}");
        foreach (var language in languages)
        {
            var text = Tables[language]![key]?.GetValue<string>();
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} has no text for {key}");
            // Both lists are sorted, so a translation may reorder its slots: "{0} of {1}" matches
            // "{1} / {0}". Dropping or repeating one fails, as the formatted value would be lost
            // or doubled.
            Assert.Equal(Placeholders(english!), Placeholders(text!));
        }
    }

    [Fact]
    public void TheSettingsLanguageButton_ChangesEveryShownLabelAtOnce_AndTheChoiceOutlivesARestart()
    {
        // Both games use this folder, which is how the second one finds the language saved by the
        // first.
        using var dir = new TempFolder();
        using (var g = new GameScreens(dir.Path))
        {
            g.LoadNext();
            global::Core.Localization!.SetActiveLanguage("English");
            var settings = g.Settings;
            g.Pointer.Click(settings.settingsButton!);
            g.Seconds(0.6f);
            var button = g.Harness.Runner.Runtime.FindObjectOfType<LanguageButton>()!;
            // Collected once and reused after each switch, so the same label objects are followed
            // through the three languages.
            var labels = Shown(g);
            Assert.Contains(labels, l => l.Key == ScreenTexts.SettingsTitle);
            Assert.Contains(labels, l => l.Key == ScreenTexts.Hint);
            var english = labels.ToDictionary(l => l, Value);
            Assert.All(labels, l => Assert.Contains(l.Key, ScreenTexts.Keys));
            Assert.Equal("Language: English", Value(button.label!));

            g.Pointer.Click(button.button!);
            Assert.Equal("German", global::Core.Localization.ActiveLanguage!.Name);
            // Checked in the frame of the click: the labels change with the language itself, not a frame later.
            foreach (var label in labels)
            {
                // A label showing its own key would mean that no translation was found.
                Assert.NotEqual(label.Key, Value(label));
                // Some words may be spelled alike in both languages, so a change is demanded only
                // where the tables differ.
                if (Translation("german", label.Key) != Translation("english", label.Key))
                    Assert.NotEqual(english[label], Value(label));
            }

            Assert.Equal("Sprache: Deutsch", Value(button.label!));
            Assert.Equal("Einstellungen", Value(labels.First(l => l.Key == ScreenTexts.SettingsTitle)));

            g.Pointer.Click(button.button!);
            Assert.Equal("Hebrew", global::Core.Localization.ActiveLanguage!.Name);
            // The range covers the Hebrew letters from alef to tav; one of them is enough, since a
            // label may also hold digits or other signs.
            Assert.All(labels, l => Assert.Contains(Value(l), c => c is >= '\u05D0' and <= '\u05EA'));
            g.Harness.Runner.StepFrame();
        }

        using (var g = new GameScreens(dir.Path))
        {
            g.LoadNext();
            // No language is set in this second game, so Hebrew can only come from the saved
            // choice.
            Assert.Equal("Hebrew", global::Core.Localization!.ActiveLanguage!.Name);
            var level = Shown(g).First(l => l.Key == ScreenTexts.Level);
            Assert.Contains(Value(level), c => c is >= '\u05D0' and <= '\u05EA');
        }
    }

    [Fact]
    public void AWrappedHebrewText_ReadsRightToLeftOnEachLine_WithItsFirstWordsOnTheTopLine()
    {
        // Written in logical order, the order in which it is read and typed; the label has to turn
        // it into display order.
        const string logical = "גרור כל פריט לקופסה שלו כדי למיין את כל הפריטים בשלב הזה!";
        using var g = new GameScreens();
        g.LoadNext();
        global::Core.Localization!.SetActiveLanguage("Hebrew");
        var canvas = new SceneObject("Probe");
        canvas.AddComponent<CanvasScaler>();
        var root = canvas.AddComponent<Canvas>();
        var rect = RectTransform.Create("Label", root.Transform);
        // At font size 64 the sentence is far wider than 520 units, which forces the wrapping
        // under test.
        rect.SizeDelta = new Vector2(520f, 420f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 64f;
        text.Alignment = BoxAlignment.MiddleCenter;
        var label = rect.SceneObject.AddComponent<LocalizedLabel>();
        label.SetPlainText(logical);
        g.Harness.Runner.StepFrame();

        var lines = text.Value.Split('\n');
        Assert.True(lines.Length >= 3, text.Value);
        // Each line is its own run of right-to-left text: read back (reversed), the lines give the
        // sentence from the top down. Reordering the whole text first would put its end on the top line.
        var readBack = lines.Select(l => new string(l.Reverse().ToArray()));
        // Joined with spaces, because each line break stands where a space between words was.
        Assert.Equal(logical, string.Join(" ", readBack));
        // The sentence's final mark is the leftmost character of the last line in display order,
        // so it comes first in the string.
        Assert.StartsWith("!", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void TheWinPanelsItemsRow_LeadsWithItsCaptionInTheReadingDirection()
    {
        using var g = new GameScreens();
        g.LoadNext();
        global::Core.Localization!.SetActiveLanguage("Hebrew");
        g.WinLevel();
        g.Seconds(1.5f);
        var count = g.Reward.itemGetText!;
        var caption = count.Transform.Parent!.Find("ItemsCaption")!.SceneObject.GetComponent<Text>()!;
        // Positions are relative to the row's anchor: in Hebrew the caption lies to the right of
        // it and the count to the left, each aligned to its outer edge.
        Assert.True(caption.RectTransform.AnchoredPosition.X > 0f && count.RectTransform.AnchoredPosition.X < 0f);
        Assert.Equal((BoxAlignment.MiddleRight, BoxAlignment.MiddleLeft), (caption.Alignment, count.Alignment));

        // Switched while the panel is open and read without stepping a frame, so the row has to
        // mirror itself as part of the language change.
        global::Core.Localization.SetActiveLanguage("German");
        Assert.True(caption.RectTransform.AnchoredPosition.X < 0f && count.RectTransform.AnchoredPosition.X > 0f);
        Assert.Equal((BoxAlignment.MiddleLeft, BoxAlignment.MiddleRight), (caption.Alignment, count.Alignment));
    }

    /// <summary>
    /// Returns the labels that are active in the hierarchy and have a key; labels given plain text
    /// without a key are left out, as they have no translation to compare.
    /// </summary>
    private static List<LocalizedLabel> Shown(GameScreens g)
    {
        var all = new List<LocalizedLabel>();
        g.Harness.Runner.Runtime.FindObjectsOfType(all);
        return all.Where(l => l.Key.Length > 0 && l.SceneObject.ActiveInHierarchy).ToList();
    }

    private static string Value(LocalizedLabel label) => label.GetComponent<Text>()!.Value;

    /// <summary>
    /// Gives null for a key the language lacks, but the language itself must exist in the tables.
    /// </summary>
    private static string? Translation(string language, string key) => Tables[language]![key]?.GetValue<string>();

    private static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order().ToArray();
}
