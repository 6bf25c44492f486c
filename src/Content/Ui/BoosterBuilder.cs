using Engine.Objects;

namespace Content.Ui;

/// <summary>Builds the booster manager of the main scene with the hint, the box filler and sort-all, in that order.</summary>
internal static class BoosterBuilder
{
    public static BoosterManager Build()
    {
        var root = new SceneObject("Boosters");
        var manager = root.AddComponent<BoosterManager>();
        var hint = new SceneObject("Hint", root.Transform).AddComponent<Hint>();
        hint.boosterType = BoosterType.Hint;
        var fill = new SceneObject("FillBox", root.Transform).AddComponent<FillBox>();
        fill.boosterType = BoosterType.FillBox;
        var sortAll = new SceneObject("SortAll", root.Transform).AddComponent<FillAllBoxes>();
        sortAll.boosterType = BoosterType.SortAll;
        manager.boosters.AddRange([hint, fill, sortAll]);
        return manager;
    }
}
