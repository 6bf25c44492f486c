using static Content.Items.ItemCatalogue;

namespace Content.Items;

/// <summary>
/// The level presets per building model: four models of five levels each, from three kinds of two
/// items to six kinds of five or six, each model a little harder than the one before.
/// </summary>
/// <remarks>Built once; the lead turns each <see cref="LevelItemPlan"/> into one sorting preset.</remarks>
public static class ItemPlans
{
    public static readonly IReadOnlyList<ModelItemPlan> Models =
    [
        new(0, "Cottage",
        [
            Level("Cottage 1", (Apple, 2), (Banana, 2), (Pear, 2)),
            Level("Cottage 2", (Cherries, 3), (Apple, 2), (Strawberry, 3)),
            Level("Cottage 3", (Pear, 3), (Watermelon, 3), (Banana, 3), (Cup, 3)),
            Level("Cottage 4", (Strawberry, 4), (Cherries, 3), (Apple, 4), (Watermelon, 3), (Teapot, 3)),
            Level("Cottage 5", (Banana, 4), (Pear, 4), (Cup, 4), (Cherries, 4), (Strawberry, 3), (Apple, 4)),
        ]),
        new(1, "Toy shop",
        [
            Level("Toy shop 1", (BeachBall, 2), (RubberDuck, 3), (TeddyBear, 2)),
            Level("Toy shop 2", (ToyCar, 3), (SpinningTop, 3), (BeachBall, 3), (RubberDuck, 2)),
            Level("Toy shop 3", (Rocket, 3), (TeddyBear, 4), (ToyCar, 3), (Donut, 3)),
            Level("Toy shop 4", (SpinningTop, 4), (Rocket, 4), (RubberDuck, 4), (BeachBall, 3), (IceCream, 3)),
            Level("Toy shop 5", (TeddyBear, 5), (ToyCar, 4), (Rocket, 4), (SpinningTop, 5), (Donut, 4), (RubberDuck, 4)),
        ]),
        new(2, "Workshop",
        [
            Level("Workshop 1", (Hammer, 3), (Wrench, 3), (Screwdriver, 2)),
            Level("Workshop 2", (Paintbrush, 3), (Hammer, 3), (Cup, 3), (Wrench, 3)),
            Level("Workshop 3", (Screwdriver, 4), (Paintbrush, 4), (ToyCar, 3), (Teapot, 3), (Hammer, 3)),
            Level("Workshop 4", (Wrench, 5), (Screwdriver, 4), (Rocket, 4), (Paintbrush, 4), (Cup, 4)),
            Level("Workshop 5", (Hammer, 5), (Wrench, 5), (Paintbrush, 5), (Screwdriver, 5), (ToyCar, 5), (Teapot, 4)),
        ]),
        new(3, "Cafe",
        [
            Level("Cafe 1", (Cup, 3), (Donut, 3), (IceCream, 3)),
            Level("Cafe 2", (Teapot, 3), (Strawberry, 4), (Cup, 3), (Cherries, 4)),
            Level("Cafe 3", (IceCream, 4), (Donut, 4), (Banana, 4), (Watermelon, 4), (Teapot, 3)),
            Level("Cafe 4", (Cup, 5), (Strawberry, 5), (Donut, 4), (Apple, 4), (IceCream, 5), (Cherries, 4)),
            Level("Cafe 5", (Teapot, 6), (Watermelon, 5), (IceCream, 6), (Donut, 5), (Banana, 5), (Cup, 6)),
        ]),
    ];

    /// <summary>All level plans in play order (model by model).</summary>
    public static IEnumerable<LevelItemPlan> AllLevels => Models.SelectMany(m => m.Levels);

    /// <summary>Largest item total of any level: the least size of the item pool.</summary>
    public static int MostItemsInALevel => AllLevels.Max(l => l.TotalItemCount);

    /// <summary>Most kinds in any level: the least size of the box pool.</summary>
    public static int MostKindsInALevel => AllLevels.Max(l => l.Entries.Count);

    private static LevelItemPlan Level(string name, params (ItemSettings Kind, int Count)[] entries) =>
        new(name, entries.Select(e => new KindCount(e.Kind, e.Count)).ToList());
}
