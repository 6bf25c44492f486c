/*
 * Pins down when SaveLoadSystem writes progress to the preference store and what it makes of
 * stored text it cannot fully read. World seeds the store and starts the system; tests then change
 * values through SLS and compare the stored text. With a saveDelay, the first change is written at
 * once and opens a window, and later changes wait for its end. There are two documents, the main
 * one under DataKey and the building one under BuildDataKey, the latter written on request.
 * Damaged input must cost as little progress as possible and leave a trace in the log.
 */
using Engine.Logging;
using Engine.Objects;
using Game.Tests.Support;

namespace Game.Tests.Save;

public class SaveLoadSystemTests
{
    /// <summary>
    /// The order matters: the store belongs to the world, so seeding needs the constructed world,
    /// and the system reads the store when it is created, so seeding must come before Start. A
    /// saveDelay of 0 lets tests read each change from the store right after making it.
    /// </summary>
    private static TestWorld World(float saveDelay, Action<Engine.Storage.PreferenceStore>? seed = null)
    {
        var world = new TestWorld(_ => new SceneObject("Save").AddComponent<SaveLoadSystem>().saveDelay = saveDelay);
        seed?.Invoke(world.Preferences);
        return world.Start();
    }

    private static string Saved(TestWorld w) => w.Preferences.GetString(SaveLoadSystem.DataKey);

    [Fact]
    public void FirstStart_HasDefaults_AndWritesNothing()
    {
        using var w = World(0f);
        // Several steps give an unwanted automatic write the chance to happen before the keys are
        // checked.
        w.Step(3);
        Assert.Equal(1, SLS.Data.Game.Level.Value);
        Assert.Equal(0, SLS.Data.Game.Coins.Value);
        Assert.Equal(3, SLS.Data.Game.FreeBuild.Value);
        Assert.True(SLS.Data.Settings.SoundEnabled.Value);
        Assert.True(SLS.Data.Settings.VibrationEnabled.Value);
        Assert.False(w.Preferences.HasKey(SaveLoadSystem.DataKey));
        Assert.False(w.Preferences.HasKey(SaveLoadSystem.BuildDataKey));
    }

    [Fact]
    public void EqualValue_NeitherSavesNorRaises()
    {
        using var w = World(0f);
        var heard = new List<int>();
        SLS.Data.Game.Coins.OnValueChanged += heard.Add;
        // Coins starts at 0, so this assigns an equal value and must not even create the key. Of
        // the two assignments of 4 below, only the first is a change, hence a single entry in
        // heard.
        SLS.Data.Game.Coins.Value = 0;
        Assert.False(w.Preferences.HasKey(SaveLoadSystem.DataKey));
        SLS.Data.Game.Coins.Value = 4;
        SLS.Data.Game.Coins.Value = 4;
        Assert.Equal([4], heard);
        Assert.Contains("\"Coins\":{\"Value\":4}", Saved(w));
    }

    [Fact]
    public void ChangeEvent_RunsAfterTheWriteRequest()
    {
        using var w = World(0f);
        string? textWhenHeard = null;
        // Reads the store from inside the event: the text can hold the 9 only if the write came
        // before the listeners were called.
        SLS.Data.Game.Coins.OnValueChanged += _ => textWhenHeard = Saved(w);
        SLS.Data.Game.Coins.Value = 9;
        Assert.Contains("\"Coins\":{\"Value\":9}", textWhenHeard);
    }

    [Fact]
    public void Throttle_TenChangesInOneSecond_GiveTwoWrites()
    {
        using var w = World(2f);
        w.Step();
        var writes = new List<string>();
        var last = "";
        // Notices a write by a difference in the stored text, so writing identical text again
        // would not be counted.
        void Watch()
        {
            var now = Saved(w);
            if (now != last)
                writes.Add(now);
            last = now;
        }

        // Ten rounds of 6 steps take about 1 s, so the whole loop fits in the 2 s window opened by
        // the first change. Watch runs after the setter and again after the steps because a write
        // can come from either.
        for (var i = 1; i <= 10; i++)
        {
            SLS.Data.Game.Coins.Value = i;
            Watch();
            w.Step(6);
            Watch();
        }

        Assert.Single(writes);
        Assert.Contains("\"Coins\":{\"Value\":1}", writes[0]);
        // Changes 2 to 10 are still waiting at this point; only the value 1 has been stored.
        Assert.True(SaveLoadSystem.Instance.NeedSave);

        // The window opened by the first change ends 2 s after it; about 1 s has passed.
        w.Runner.StepSeconds(1.1f);
        Watch();
        Assert.Equal(2, writes.Count);
        Assert.Contains("\"Coins\":{\"Value\":10}", writes[1]);

        // Two more window lengths without a change must leave the stored text as it is.
        w.Runner.StepSeconds(4f);
        Watch();
        Assert.Equal(2, writes.Count);
    }

    [Fact]
    public void Throttle_AfterAQuietWindow_WritesAtOnce_AndTheSecondWindowCountsDownToo()
    {
        using var w = World(2f);
        w.Step();
        SLS.Data.Game.Coins.Value = 1;
        w.Runner.StepSeconds(3f);
        // An exact comparison: the countdown has to stop at 0 and not run on below it during the
        // extra second.
        Assert.Equal(0f, SaveLoadSystem.Instance.Delay);

        // The first window ended with nothing pending; the next change opens a new one.
        SLS.Data.Game.Coins.Value = 2;
        Assert.Contains("\"Coins\":{\"Value\":2}", Saved(w));
        // Falls inside the window opened by the 2, so it waits: the store still shows 2 after 1.9
        // s and shows 3 after 2.1 s.
        SLS.Data.Game.Coins.Value = 3;
        Assert.Contains("\"Coins\":{\"Value\":2}", Saved(w));
        w.Runner.StepSeconds(1.9f);
        Assert.Contains("\"Coins\":{\"Value\":2}", Saved(w));
        w.Runner.StepSeconds(0.2f);
        Assert.Contains("\"Coins\":{\"Value\":3}", Saved(w));
        Assert.False(SaveLoadSystem.Instance.NeedSave);
    }

    [Fact]
    public void ImmediateSave_DuringWindow_WritesAtOnce_AndCoversThePendingChange()
    {
        using var w = World(2f);
        w.Step();
        SLS.Data.Game.Coins.Value = 1;
        SLS.Data.Game.Coins.Value = 2;
        Assert.Contains("\"Coins\":{\"Value\":1}", Saved(w));
        // Bypasses the window and writes the pending 2, leaving nothing to save. Delay still reads
        // the full 2 s afterwards, as no step has run since the first change.
        SLS.Save();
        Assert.Contains("\"Coins\":{\"Value\":2}", Saved(w));
        Assert.False(SaveLoadSystem.Instance.NeedSave);
        Assert.Equal(2f, SaveLoadSystem.Instance.Delay);
        // Removing the key makes a leftover write visible: if the change were still pending, the
        // key would be back once the window ended within the next 3 s.
        w.Preferences.DeleteKey(SaveLoadSystem.DataKey);
        w.Runner.StepSeconds(3f);
        Assert.False(w.Preferences.HasKey(SaveLoadSystem.DataKey));
    }

    [Fact]
    public void StoredDocuments_AreReadAtCreation()
    {
        using var w = World(0f, p =>
        {
            // FreeBuild is absent from this text and must keep its default of 3 beside the stored
            // level and coins. In the building document the JSON key "0" becomes the integer key
            // 0.
            p.SetString(SaveLoadSystem.DataKey, "{\"Game\":{\"Level\":{\"Value\":6},\"Coins\":{\"Value\":40}}}");
            p.SetString(SaveLoadSystem.BuildDataKey, "{\"LevelPerBuild\":2,\"BuildDataDictionary\":{\"0\":true}}");
        });
        Assert.Equal(6, SLS.Data.Game.Level.Value);
        Assert.Equal(40, SLS.Data.Game.Coins.Value);
        Assert.Equal(3, SLS.Data.Game.FreeBuild.Value);
        Assert.Equal(2, SLS.BuildData.LevelPerBuild);
        Assert.True(SLS.BuildData.BuildDataDictionary[0]);
    }

    [Fact]
    public void BuildDocument_IsWrittenOnlyWhenAsked()
    {
        using var w = World(0f);
        SLS.BuildData.LevelPerBuild = 5;
        // With no delay this change writes the main document at once. The building key must still
        // be missing, although LevelPerBuild was changed as well.
        SLS.Data.Game.Coins.Value = 3;
        Assert.False(w.Preferences.HasKey(SaveLoadSystem.BuildDataKey));
        SLS.SaveBuildData();
        Assert.StartsWith("{\"LevelPerBuild\":5,", w.Preferences.GetString(SaveLoadSystem.BuildDataKey));
    }

    /// <summary>
    /// Three ways to be unreadable as a whole: an object missing its last closing brace, text that
    /// is not JSON, and valid JSON whose root is an array and not an object.
    /// </summary>
    [Theory]
    [InlineData("{\"Game\":{\"Level\":{\"Value\":1}}")]
    [InlineData("\u0000garbage")]
    [InlineData("[]")]
    public void UnreadableText_StartsFromDefaults_KeepsTheText_AndLogs(string stored)
    {
        using var unreadable = ExpectErrors.Matching("'Data' could not be read");
        using var w = World(0f, p =>
        {
            p.SetString(SaveLoadSystem.DataKey, stored);
            // The backup key is already taken, so the new unreadable text has to go under the same
            // key with ".2" added. Overwriting would lose the older copy.
            p.SetString(SaveLoadSystem.DataKey + SaveLoadSystem.UnreadableSuffix, "older");
        });
        Assert.Equal(1, SLS.Data.Game.Level.Value);
        Assert.Equal("older", w.Preferences.GetString(SaveLoadSystem.DataKey + SaveLoadSystem.UnreadableSuffix));
        Assert.Equal(stored, w.Preferences.GetString(SaveLoadSystem.DataKey + SaveLoadSystem.UnreadableSuffix + ".2"));
        Assert.Single(unreadable.Lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void SavedLevelBelowOne_ReadsAsOne(int stored)
    {
        using var log = new LogCapture();
        // Doubled braces stand for literal ones, so -4 gives {"Game":{"Level":{"Value":-4}}}. That
        // is well-formed and an integer, so only the lower limit of 1 can correct it, and it does
        // so with a warning.
        using var w = World(0f, p => p.SetString(SaveLoadSystem.DataKey, $"{{\"Game\":{{\"Level\":{{\"Value\":{stored}}}}}}}"));
        Assert.Equal(1, SLS.Data.Game.Level.Value);
        Assert.Contains(log.Sink.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void MemberThatCannotBeRead_KeepsItsDefault_WithAWarningNamingIt_AndTheRestOfTheProgressStays()
    {
        using var log = new LogCapture();
        // Only the level is of the wrong kind. The coins, the tutorial flag, the sound setting and
        // the shelf page around it must all survive, which rules out dropping the whole document
        // for one bad member.
        const string stored = "{\"Game\":{\"Level\":{\"Value\":\"seven\"},\"Coins\":{\"Value\":40},\"TutorialFinish\":{\"Value\":true}},"
            + "\"Settings\":{\"SoundEnabled\":{\"Value\":false}},\"ShelvePageDictionary\":{\"2\":{\"IsOpened\":true,\"RVSaw\":2}}}";
        using var w = World(0f, p => p.SetString(SaveLoadSystem.DataKey, stored));

        Assert.Equal(1, SLS.Data.Game.Level.Value);
        Assert.Equal(40, SLS.Data.Game.Coins.Value);
        Assert.True(SLS.Data.Game.TutorialFinish.Value);
        Assert.False(SLS.Data.Settings.SoundEnabled.Value);
        Assert.Equal(2, SLS.Data.ShelvePageDictionary[2].RVSaw);
        // The warning may name the value or the member that holds it, so both paths are accepted,
        // but exactly one such warning must exist and it must quote the rejected text.
        var named = Assert.Single(log.Warnings, e => e.Message.Contains("'Data.Game.Level.Value'", StringComparison.Ordinal) || e.Message.Contains("'Data.Game.Level'", StringComparison.Ordinal));
        Assert.Contains("\"seven\"", named.Message, StringComparison.Ordinal);
        // Even with one bad member the complete original text is kept under the backup key,
        // because the next save would replace it.
        Assert.Equal(stored, w.Preferences.GetString(SaveLoadSystem.DataKey + SaveLoadSystem.UnreadableSuffix));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Each row but the last holds one entry that must be refused with a warning, among them a
    /// fraction, a null, a number beyond the int range, a quoted number and an unusable map key.
    /// The last row is the counter-check: 7.0 is a whole number, so it is read as 7 without a
    /// warning.
    /// </summary>
    [Theory]
    [InlineData("{\"Game\":{\"Level\":{\"Value\":1.5}}}", "Data.Game.Level", 1)]
    [InlineData("{\"Game\":{\"Level\":{\"Value\":null}}}", "Data.Game.Level", 1)]
    [InlineData("{\"Game\":{\"Level\":null}}", "Data.Game.Level", 1)]
    [InlineData("{\"Game\":{\"Level\":{\"Value\":1e30}}}", "Data.Game.Level", 1)]
    [InlineData("{\"Game\":{\"Coins\":{\"Value\":\"40\"}}}", "Data.Game.Coins", 1)]
    [InlineData("{\"Game\":{\"TutorialFinish\":{\"Value\":1}}}", "Data.Game.TutorialFinish", 1)]
    [InlineData("{\"Settings\":{\"SoundEnabled\":{\"Value\":\"no\"}}}", "Data.Settings.SoundEnabled", 1)]
    [InlineData("{\"Game\":{\"IsShowTutorialForBooster\":{\"Magnet\":true,\"Hint\":true}}}", "Data.Game.IsShowTutorialForBooster[\"Magnet\"]", 1)]
    [InlineData("{\"SpecialBuildingDataDictionary\":{\"x\":1,\"4\":2}}", "Data.SpecialBuildingDataDictionary[\"x\"]", 1)]
    [InlineData("{\"ShelvePageDictionary\":{\"1\":{\"RVSaw\":true,\"IsOpened\":true}}}", "Data.ShelvePageDictionary[\"1\"].RVSaw", 1)]
    [InlineData("{\"Game\":{\"Level\":{\"Value\":7.0},\"Coins\":{\"Value\":3}}}", null, 0)]
    public void ValueOfTheWrongKind_IsNeverCoercedInSilence(string stored, string? member, int warnings)
    {
        using var log = new LogCapture();
        using var w = World(0f, p => p.SetString(SaveLoadSystem.DataKey, stored));
        // Filtered by prefix, so other warnings in the log do not disturb the count.
        var memberWarnings = log.Warnings.Where(e => e.Message.StartsWith("Saved progress:", StringComparison.Ordinal)).ToList();
        Assert.Equal(warnings, memberWarnings.Count);
        if (member is not null)
            Assert.Contains($"'{member}", memberWarnings[0].Message, StringComparison.Ordinal);
        var game = SLS.Data.Game;
        // A null member marks the row where everything is readable, giving level 7 and 3 coins. In
        // the other rows both values are either refused or absent, so the defaults 1 and 0 must
        // stand.
        Assert.Equal(member is null ? 7 : 1, game.Level.Value);
        Assert.Equal(member is null ? 3 : 0, game.Coins.Value);
        Assert.False(game.TutorialFinish.Value);
        Assert.True(SLS.Data.Settings.SoundEnabled.Value);
        // What could be read beside the bad entry still is.
        if (stored.Contains("Hint", StringComparison.Ordinal))
            Assert.True(game.IsShowTutorialForBooster[BoosterType.Hint]);
        if (stored.Contains("\"4\"", StringComparison.Ordinal))
            Assert.Equal(2, SLS.Data.SpecialBuildingDataDictionary[4]);
        if (stored.Contains("ShelvePage", StringComparison.Ordinal))
            Assert.True(SLS.Data.ShelvePageDictionary[1].IsOpened);
        // A refused member is only a warning; errors are for a document that cannot be read at
        // all.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void BuildDocument_PieceWithoutItsBlock_IsLeftOut_AndTheOtherPiecesStay()
    {
        using var log = new LogCapture();
        // Piece 0 lacks its BlockID and piece 1 has one, and the last map holds "yes" where a
        // boolean belongs.
        using var w = World(0f, p => p.SetString(SaveLoadSystem.BuildDataKey,
            "{\"LevelPerBuild\":2,\"BuildPiecesDataDictionary\":{\"PiecesDataPerBuilding\":{\"0\":{\"Data\":{\"1\":{\"IsBuild\":false,\"Data\":{\"5\":{\"Data\":{"
            + "\"0\":{\"IsBuilded\":true},\"1\":{\"BlockID\":5,\"IsBuilded\":true}}}}}}}}},\"BuildDataDictionary\":{\"0\":\"yes\"}}"));
        var pieces = SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding[0].Data[1].Data[5].Data;
        Assert.Equal([1], pieces.Keys);
        // The arguments follow the nesting of the text: building 0, part 1, block 5, piece 1.
        Assert.True(SLS.BuildData.BuildPiecesDataDictionary.IsPieceBuild(0, 1, 5, 1));
        Assert.Equal(2, SLS.BuildData.LevelPerBuild);
        Assert.Empty(SLS.BuildData.BuildDataDictionary);
        // One warning for the piece without a block and one for the "yes" entry.
        Assert.Equal(2, log.Warnings.Count(e => e.Message.StartsWith("Saved progress:", StringComparison.Ordinal)));
        Assert.Empty(log.Errors);
    }
}
