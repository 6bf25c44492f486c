using Content.Items;
using Game.Tests.Support;
using TestSupport;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The whole game, headless, from a fresh save through the first model: each of its sorting levels won
/// through the pointer, then built by holding the piece holders, until the model is finished, the shelf
/// reveals it and the next model is the one in progress; a second start on the same data resumes with
/// every placed piece still placed.
/// </summary>
public class BuildTheFirstModelTests
{
    [Fact]
    public void FreshSave_ThroughTheFirstModel_AndASecondStartKeepsEveryPlacedPiece()
    {
        using var folder = new TempFolder();
        Engine.Net.NetworkReachability.SetProbe(() => Engine.Net.ReachabilityStatus.Connected);
        List<(int Part, int Block, int Piece)> placed;
        try
        {
            using (var g = new GameHarness(folder.Path))
            {
                var player = new PointerPlayer(g);
                g.StepUntilLoaded();
                // The building flow is under test; the interstitials between levels have tests of their own.
                AddsManager.Instance.SetInterstitialInactiveStatus(true);
                var levels = ItemPlans.Models[0].Levels;
                for (var level = 1; level <= levels.Count; level++)
                {
                    var building = PlayAndBuild(g, player);
                    if (level < levels.Count)
                    {
                        Assert.False(SLS.BuildData.BuildDataDictionary[0]);
                        Assert.Equal(level, SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding[0].Data.Values.Count(p => p.IsBuild));
                        var shelf = OnTheShelf(g, player);
                        player.Click(CardOf(shelf, 0).goToNextLevelButton!);
                        Assert.Equal(level + 1, g.StepUntilLoaded());
                        continue;
                    }

                    // The last level's pieces finish the model: it flies off, the toy shop lands and the shelf reveals the cottage.
                    Assert.True(SLS.BuildData.BuildDataDictionary[0]);
                    Assert.Equal(-1, SLS.BuildData.LevelPerBuild);
                    var finale = OnTheShelf(g, player);
                    Assert.Equal(1, building.CurrentBuildingModel!.ID);
                    g.Runner.StepSeconds(2f);
                    Assert.Equal(0f, CardOf(finale, 0).inactiveItem!.FillAmount);
                    Assert.True(SLS.BuildData.BuildAtShelveDataDictionary[0]);
                    Assert.True(CardOf(finale, 1).goToNextLevelButton!.Interactable);
                    player.Click(CardOf(finale, 1).goToNextLevelButton!);
                    Assert.Equal(levels.Count + 1, g.StepUntilLoaded());
                }

                // The first level of the toy shop builds its first part; leaving for the next level saves it.
                Assert.Equal(0, SLS.BuildData.LevelPerBuild);
                PlayAndBuild(g, player);
                var next = OnTheShelf(g, player);
                placed = PlacedOf(1);
                Assert.Equal(ItemPlans.Models[1].Levels[0].TotalItemCount, placed.Count);
                player.Click(CardOf(next, 1).goToNextLevelButton!);
                Assert.Equal(levels.Count + 2, g.StepUntilLoaded());
            }

            using var again = new GameHarness(folder.Path);
            again.StepUntilLoaded();
            Assert.Equal(ItemPlans.Models[0].Levels.Count + 2, SLS.Data.Game.Level.Value);
            Assert.Equal(placed, PlacedOf(1));
            again.Game.LoadLevelWithType(LevelType.Meta);
            again.StepUntilLoaded();
            again.Runner.StepUntil("the toy shop stands on the site", () => SceneController.Instance.buildingManager.CurrentBuildingModel is { } m && m.SceneObject.ActiveInHierarchy, 60);
            var model = SceneController.Instance.buildingManager.CurrentBuildingModel!;
            var shown = model.BuildParts.SelectMany(p => p.BuildPiecesList.SelectMany(b => b.PieceList.Where(s => s.IsBlockShowed).Select(s => (p.ID, b.ID, s.PieceID)))).ToList();
            Assert.Equal(placed, shown);
            Assert.Same(model.BuildParts[1], model.CurrentBuildPart);
            Assert.Equal($"{placed.Count}/{model.TotalPieceCount}", MenuUI.Instance.BuildPiecesCounter!.itemsCount!.Value);
        }
        finally
        {
            Engine.Net.NetworkReachability.SetProbe(null);
        }
    }

    /// <summary>Wins the loaded sorting level through the pointer, moves on to the building scene and holds every holder.</summary>
    private static BuildingManager PlayAndBuild(GameHarness g, PointerPlayer player)
    {
        player.SortTheLevel();
        g.Game.NextLevel();
        g.StepUntilLoaded();
        Assert.Equal(LevelType.Meta, g.Game.currentLevelType);
        var building = SceneController.Instance.buildingManager;
        g.Runner.StepUntil("the holders are laid out", () => building.buildingBoxManager!.buildingPiecesHolders.Count > 0, 60);
        player.WaitForTheFader();
        Assert.True(player.HoldEveryHolder(building) > 0);
        Assert.All(ItemDataManager.Instance.ItemDictionary.Values, count => Assert.Equal(0, count));
        return building;
    }

    private static ShelveManager OnTheShelf(GameHarness g, PointerPlayer player)
    {
        g.Runner.StepUntil("the shelf opens", () => g.Game.currentLevelType == LevelType.Shelve, 900);
        g.StepUntilLoaded();
        player.WaitForTheFader();
        return g.Runner.Runtime.FindObjectOfType<ShelveManager>()!;
    }

    private static OpenItem CardOf(ShelveManager shelf, int modelId) => shelf.buildingRenderData.First(r => r.ID == modelId).OpenItem!;

    private static List<(int Part, int Block, int Piece)> PlacedOf(int modelId) =>
        SLS.BuildData.BuildPiecesDataDictionary.PiecesDataPerBuilding.TryGetValue(modelId, out var model)
            ? model.Data.SelectMany(p => p.Value.Data.SelectMany(b => b.Value.Data.Where(r => r.Value.IsBuilded).Select(r => (p.Key, b.Key, r.Key)))).ToList()
            : [];
}
