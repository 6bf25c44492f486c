using Content.Items;
using Engine.Assets;
using Engine.Templates;
using static Content.Items.ItemCatalogue;

namespace Content.Buildings;

/// <summary>
/// The building models of the game in catalogue order: the standard models built one after the other (one
/// per preset group of <see cref="ItemPlans"/>) and the special model opened on the shelf with videos.
/// </summary>
/// <remarks>
/// A model's id is its position here and keys every saved table: append new models, never insert or
/// reorder. Each standard model's five parts take exactly the items of its five sorting levels, so every
/// building visit completes one part; the special model takes the items of its own level.
/// </remarks>
public static class BuildingCatalogue
{
    /// <summary>The special model's sorting level.</summary>
    public static readonly LevelItemPlan WindmillLevel = new("Windmill",
    [
        new KindCount(Watermelon, 4), new KindCount(Rocket, 4), new KindCount(SpinningTop, 4), new KindCount(Hammer, 4), new KindCount(ToyCar, 4),
    ]);

    /// <summary>The special model's plan (id after the standard models).</summary>
    public static readonly ModelItemPlan Windmill = new(ItemPlans.Models.Count, "Windmill", [WindmillLevel]);

    /// <summary>Every model as authored, in catalogue order.</summary>
    public static readonly IReadOnlyList<ModelBlueprint> Blueprints =
    [
        CottageModel.Build(ItemPlans.Models[0]),
        ToyShopModel.Build(ItemPlans.Models[1]),
        WorkshopModel.Build(ItemPlans.Models[2]),
        CafeModel.Build(ItemPlans.Models[3]),
        WindmillModel.Build(Windmill),
    ];

    /// <summary>The settings of every model in catalogue order; a model's id is its position.</summary>
    public static readonly IReadOnlyList<BuildingModelSettings> Settings = Blueprints
        .Select((m, i) => new BuildingModelSettings
        {
            name = "BuildModelSettings_" + m.Name.Replace(" ", string.Empty, StringComparison.Ordinal),
            ID = i,
            assetID = m.Key,
            BuildingType = i < ItemPlans.Models.Count ? BuildingType.Standard : BuildingType.SpecialRv,
            BuildPartsName = m.Parts.Select(p => p.Name).ToList(),
        })
        .ToArray();

    /// <summary>The combined looks of every model, parallel to <see cref="Blueprints"/>.</summary>
    public static readonly IReadOnlyList<ModelLooks> Looks = Blueprints.Select(BuildingModelFactory.Looks).ToArray();

    /// <summary>The templates the asset system instantiates, parallel to <see cref="Blueprints"/>.</summary>
    public static readonly IReadOnlyList<ComponentTemplate<BuildingModel>> Templates = Blueprints
        .Select((m, i) => BuildingModelFactory.Create(m, Settings[i], Looks[i]))
        .ToArray();

    /// <summary>The special model's settings.</summary>
    public static BuildingModelSettings WindmillSettings => Settings[Windmill.ModelIndex];

    /// <summary>The catalogue entries of the model manager, in order.</summary>
    public static IEnumerable<BuildingModelData> Entries => Settings.Select(s => new BuildingModelData { BuildingModelSettings = s, isActiveOnStart = s.ID == 0 });

    /// <summary>The plan whose levels feed the model with this id.</summary>
    public static ModelItemPlan PlanOf(int modelId) => modelId < ItemPlans.Models.Count ? ItemPlans.Models[modelId] : Windmill;

    /// <summary>Registers every model template under its asset key (repeatable).</summary>
    public static void RegisterTemplates()
    {
        for (var i = 0; i < Blueprints.Count; i++)
            AssetSystem.Register(Blueprints[i].Key, Templates[i]);
    }
}
