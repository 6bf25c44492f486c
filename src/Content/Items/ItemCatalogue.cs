using Engine.Rendering;

namespace Content.Items;

/// <summary>
/// Every item kind of the game, one shared <see cref="ItemSettings"/> instance per kind with a stable
/// <see cref="ItemSettings.ItemID"/> (1 to <see cref="All"/>.Count, in the order of <see cref="All"/>).
/// </summary>
/// <remarks>Boxes, boosters and the inventory match kinds by instance and id: never copy these objects.</remarks>
public static class ItemCatalogue
{
    public static readonly ItemSettings Apple = ItemKindFactory.Create(1, "Apple", FruitModels.Apple, 0.06f);
    public static readonly ItemSettings Banana = ItemKindFactory.Create(2, "Banana", FruitModels.Banana, 0.06f);
    public static readonly ItemSettings Pear = ItemKindFactory.Create(3, "Pear", FruitModels.Pear, 0.05f);
    public static readonly ItemSettings Cherries = ItemKindFactory.Create(4, "Cherries", FruitModels.Cherries, 0.08f);
    public static readonly ItemSettings Watermelon = ItemKindFactory.Create(5, "Watermelon", FruitModels.WatermelonSlice, 0.06f);
    public static readonly ItemSettings Strawberry = ItemKindFactory.Create(6, "Strawberry", FruitModels.Strawberry, 0.07f);
    public static readonly ItemSettings BeachBall = ItemKindFactory.Create(7, "Beach ball", ToyModels.BeachBall, 0.05f);
    public static readonly ItemSettings RubberDuck = ItemKindFactory.Create(8, "Rubber duck", ToyModels.RubberDuck, 0.08f);
    public static readonly ItemSettings TeddyBear = ItemKindFactory.Create(9, "Teddy bear", ToyModels.TeddyHead, 0.05f);
    public static readonly ItemSettings ToyCar = ItemKindFactory.Create(10, "Toy car", ToyModels.ToyCar, 0.05f);
    public static readonly ItemSettings SpinningTop = ItemKindFactory.Create(11, "Spinning top", ToyModels.SpinningTop, 0.06f);
    public static readonly ItemSettings Rocket = ItemKindFactory.Create(12, "Toy rocket", ToyModels.Rocket, 0.05f);
    public static readonly ItemSettings Hammer = ItemKindFactory.Create(13, "Hammer", ToolModels.Hammer, 0.04f);
    public static readonly ItemSettings Wrench = ItemKindFactory.Create(14, "Wrench", ToolModels.Wrench, 0.06f);
    public static readonly ItemSettings Paintbrush = ItemKindFactory.Create(15, "Paintbrush", ToolModels.Paintbrush, 0.05f);
    public static readonly ItemSettings Screwdriver = ItemKindFactory.Create(16, "Screwdriver", ToolModels.Screwdriver, 0.05f);
    public static readonly ItemSettings Cup = ItemKindFactory.Create(17, "Cup", KitchenModels.Cup, 0.05f);
    public static readonly ItemSettings Teapot = ItemKindFactory.Create(18, "Teapot", KitchenModels.Teapot, 0.05f);
    public static readonly ItemSettings Donut = ItemKindFactory.Create(19, "Donut", KitchenModels.Donut, 0.06f);
    public static readonly ItemSettings IceCream = ItemKindFactory.Create(20, "Ice cream", KitchenModels.IceCream, 0.06f);

    /// <summary>All kinds in id order; <c>All[i].ItemID == i + 1</c>.</summary>
    public static readonly IReadOnlyList<ItemSettings> All =
    [
        Apple, Banana, Pear, Cherries, Watermelon, Strawberry,
        BeachBall, RubberDuck, TeddyBear, ToyCar, SpinningTop, Rocket,
        Hammer, Wrench, Paintbrush, Screwdriver,
        Cup, Teapot, Donut, IceCream,
    ];

    /// <summary>The kind with the given id, or null.</summary>
    public static ItemSettings? Find(int itemId) => itemId >= 1 && itemId <= All.Count ? All[itemId - 1] : null;

    /// <summary>The shared material of a kind (its colours are baked into the mesh).</summary>
    public static Material MaterialOf(ItemSettings kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return kind.Materials.Length > 0 ? kind.Materials[0] : throw new ArgumentException($"The kind '{kind.name}' has no material.", nameof(kind));
    }
}
