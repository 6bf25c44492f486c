/*
 * Fixes the exact JSON that SaveJson.Write produces for the two save documents and the way
 * SaveJson.Fill reads it back. Fill works on an object that already exists: members found in the
 * text are set on it, the others keep their defaults, and malformed text raises a JsonException.
 * Most tests write, fill a fresh object and compare, so a change to a member name, the member
 * order or a default value shows up here.
 */
namespace Game.Tests.Save;

public class SavedDocumentsTests
{
    /// <summary>
    /// The complete text of a new document, including its defaults such as level 1 and 3 free
    /// builds. Names matter for existing saves: Fill ignores members it does not know, so a renamed
    /// one would quietly fall back to its default.
    /// </summary>
    private const string EmptyMain = "{\"Game\":{\"Level\":{\"Value\":1},\"Coins\":{\"Value\":0},\"FreeBuild\":{\"Value\":3},\"TutorialFinish\":{\"Value\":false},\"IsShowTutorialForBooster\":{}},\"Settings\":{\"SoundEnabled\":{\"Value\":true},\"VibrationEnabled\":{\"Value\":true}},\"ItemData\":{\"ItemDictionary\":{}},\"SpecialBuildingDataDictionary\":{},\"ShelvePageDictionary\":{}}";
    private const string EmptyBuild = "{\"LevelPerBuild\":0,\"BuildPiecesDataDictionary\":{\"PiecesDataPerBuilding\":{}},\"BuildDataDictionary\":{},\"BuildAtShelveDataDictionary\":{}}";

    [Fact]
    public void EmptyDocuments_WriteExactText()
    {
        Assert.Equal(EmptyMain, SaveJson.Write(new SaveLoadData()));
        Assert.Equal(EmptyBuild, SaveJson.Write(new BuildData()));
    }

    [Fact]
    public void EmptyDocuments_ReadBackToDefaults()
    {
        var data = new SaveLoadData();
        SaveJson.Fill(EmptyMain, data);
        // Writing the filled object again compares every saved member at once, without naming them
        // one by one.
        Assert.Equal(EmptyMain, SaveJson.Write(data));
        var build = new BuildData();
        SaveJson.Fill(EmptyBuild, build);
        Assert.Equal(EmptyBuild, SaveJson.Write(build));
    }

    [Fact]
    public void BoosterKeys_AreWrittenAndReadByName()
    {
        var data = new SaveLoadData();
        data.Game.IsShowTutorialForBooster[BoosterType.SortAll] = false;
        data.Game.IsShowTutorialForBooster[BoosterType.FillBox] = true;
        var text = SaveJson.Write(data);
        Assert.Contains("\"IsShowTutorialForBooster\":{\"SortAll\":false,\"FillBox\":true}", text);

        var read = new SaveLoadData();
        // Only the entry in the text may appear. The Single check shows that the other boosters
        // are not added with a default value.
        SaveJson.Fill("{\"Game\":{\"IsShowTutorialForBooster\":{\"FillBox\":true}}}", read);
        Assert.True(read.Game.IsShowTutorialForBooster[BoosterType.FillBox]);
        Assert.Single(read.Game.IsShowTutorialForBooster);
    }

    [Fact]
    public void Maps_KeepInsertionOrder_ThroughWriteAndRead()
    {
        var data = new SaveLoadData();
        foreach (var key in new[] { 12, 3, 7 })
            data.SpecialBuildingDataDictionary[key] = key * 10;
        // Removing a key and then adding another is the hard case: a plain Dictionary may put key
        // 1 in the slot freed by 3 and list it before 7. The saved order has to be 12, 7, 1.
        data.SpecialBuildingDataDictionary.Remove(3);
        data.SpecialBuildingDataDictionary[1] = 5;
        var text = SaveJson.Write(data);
        Assert.Contains("\"SpecialBuildingDataDictionary\":{\"12\":120,\"7\":70,\"1\":5}", text);

        var read = new SaveLoadData();
        SaveJson.Fill(text, read);
        Assert.Equal([12, 7, 1], read.SpecialBuildingDataDictionary.Keys);
    }

    [Fact]
    public void Reading_KeepsDefaultsForMissingMembers_AndIgnoresUnknownOnes()
    {
        var data = new SaveLoadData();
        // Combines three cases: Gems and Extra are unknown and skipped, FreeBuild is missing and
        // stays 3, and a null for Settings leaves the existing object in place, so SoundEnabled
        // can still be read.
        SaveJson.Fill("{\"Game\":{\"Level\":{\"Value\":7},\"Gems\":{\"Value\":9}},\"Extra\":[1,2],\"Settings\":null}", data);
        Assert.Equal(7, data.Game.Level.Value);
        Assert.Equal(3, data.Game.FreeBuild.Value);
        Assert.Empty(data.Game.IsShowTutorialForBooster);
        Assert.True(data.Settings.SoundEnabled.Value);
    }

    [Fact]
    public void ShelfPage_ReadsWatchedVideos()
    {
        var data = new SaveLoadData();
        // RVToOpen and RVSaw get different numbers, 3 and 2, so a mix-up of the two would be
        // noticed.
        SaveJson.Fill("{\"ShelvePageDictionary\":{\"2\":{\"IsOpened\":false,\"RVToOpen\":3,\"RVSaw\":2}}}", data);
        var page = data.ShelvePageDictionary[2];
        Assert.False(page.IsOpened);
        Assert.Equal(3, page.RVToOpen);
        Assert.Equal(2, page.RVSaw);
    }

    [Fact]
    public void BuildDocument_RoundTripsNestedPieces()
    {
        var build = new BuildData { LevelPerBuild = -1 };
        // Assembled from the inside out: pieces 0 and 1 sit in block 4, that in part 2, and that
        // in building 1. The same four keys, outermost first, are the arguments of IsPieceBuild(1,
        // 2, 4, 0).
        var block = new BuildPiecesData.PerPieceID();
        block.Data[0] = new BuildPieceData(4) { IsBuilded = true };
        block.Data[1] = new BuildPieceData(4);
        var part = new BuildPiecesData.PerItemType { IsBuild = false };
        part.Data[4] = block;
        var model = new BuildPiecesData.PerBuildPart();
        model.Data[2] = part;
        build.BuildPiecesDataDictionary.PiecesDataPerBuilding[1] = model;
        build.BuildDataDictionary[1] = true;

        var text = SaveJson.Write(build);
        Assert.StartsWith("{\"LevelPerBuild\":-1,", text);
        Assert.Contains("\"0\":{\"BlockID\":4,\"IsBuilded\":true}", text);

        var read = new BuildData();
        SaveJson.Fill(text, read);
        Assert.Equal(text, SaveJson.Write(read));
        Assert.True(read.BuildPiecesDataDictionary.IsPieceBuild(1, 2, 4, 0));
        Assert.False(read.BuildPiecesDataDictionary.IsPieceBuild(1, 2, 4, 1));
        // Piece 1 is present but not built. Reading its BlockID proves that the false above comes
        // from the stored flag and not from a missing entry.
        Assert.Equal(4, read.BuildPiecesDataDictionary.GetPieceData(1, 2, 4, 1).BlockID);
        read.BuildPiecesDataDictionary.Clear();
        Assert.Empty(read.BuildPiecesDataDictionary.PiecesDataPerBuilding);
    }

    [Fact]
    public void StoredValue_ReadingFillsInPlace_WithoutChangeEvents()
    {
        var data = new SaveLoadData();
        var level = data.Game.Level;
        var heard = 0;
        level.OnValueChanged += _ => heard++;
        SaveJson.Fill("{\"Game\":{\"Level\":{\"Value\":5}}}", data);
        // Listeners are attached to this very object, so a replacement made while reading would
        // cut them off. Setting the value during a read is also no change, hence no event.
        Assert.Same(level, data.Game.Level);
        Assert.Equal(5, level.Value);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void StoredValue_WithoutArguments_HoldsANewValueOfItsType()
    {
        Assert.NotNull(new StoredValue<List<int>>().Value);
        // Each instance needs a list of its own; a shared one would let a change to one stored
        // value show up in another. An int starts at 0 and a string stays null, as the next checks
        // show.
        Assert.NotSame(new StoredValue<List<int>>().Value, new StoredValue<List<int>>().Value);
        Assert.Equal(0, new StoredValue<int>().Value);
        Assert.Null(new StoredValue<string>().Value);
    }

    /// <summary>
    /// Besides empty text, non-JSON and an array root, this covers an object missing its last brace
    /// and extra text after a complete object. The last one would pass if reading stopped at the
    /// closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Game\":{\"Level\":{\"Value\":1}}")]
    [InlineData("{\"Game\":{}} trailing")]
    public void MalformedText_IsRejected(string text)
    {
        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => SaveJson.Fill(text, new SaveLoadData()));
    }
}
