using Content.Items;
using Content.Levels;
using Engine.Rendering;

namespace Content;

/// <summary>
/// The game's data assets, each built once so that every reference shares one instance: the item
/// catalogue, the building models, the sorting presets per model, and the level looks.
/// </summary>
internal static class GameCatalogue
{
    /// <summary>Pickup items the pool holds: the largest level plus the building mode's flying items.</summary>
    public static int ItemPoolSize => ItemPlans.MostItemsInALevel + 12;

    /// <summary>Every building model's settings, in catalogue order.</summary>
    public static IReadOnlyList<BuildingModelSettings> Models => Buildings.BuildingCatalogue.Settings;

    public static readonly TotalItemList Items = CreateItemList();

    /// <summary>One preset group per standard model, its levels in play order.</summary>
    public static readonly IReadOnlyList<SceneController.SceneSettingsModelPreset> Presets = ItemPlans.Models
        .Select(m => new SceneController.SceneSettingsModelPreset
        {
            name = m.ModelName,
            BuildingModelSettings = Models[m.ModelIndex],
            SettingsPresets = m.Levels.Select(l => new SceneController.SceneSettingsPreset { name = l.Name, SceneSettings = Preset(l) }).ToList(),
        })
        .ToArray();

    /// <summary>One preset group per special model: the special model's own level.</summary>
    public static readonly IReadOnlyList<SceneController.SceneSettingsModelPreset> SpecialPresets =
    [
        new SceneController.SceneSettingsModelPreset
        {
            name = Buildings.BuildingCatalogue.Windmill.ModelName,
            BuildingModelSettings = Buildings.BuildingCatalogue.WindmillSettings,
            SettingsPresets = Buildings.BuildingCatalogue.Windmill.Levels.Select(l => new SceneController.SceneSettingsPreset { name = l.Name, SceneSettings = Preset(l) }).ToList(),
        },
    ];

    /// <summary>The look of each ordinary level scene, in build order.</summary>
    public static readonly IReadOnlyList<LevelVisualSettings> LevelLooks = Enumerable.Range(1, SceneCatalogue.OrdinaryLevelCount)
        .Select(n => Visuals(Levels.LevelLooks.ForLevel(n), $"Level {n:00}"))
        .ToArray();

    public static readonly LevelVisualSettings BuildingLook = Visuals(BuildingSceneBuilder.Look, "Building site");

    private static TotalItemList CreateItemList()
    {
        var list = new TotalItemList();
        foreach (var kind in ItemCatalogue.All)
            list.TotalItems.Add(new ItemPresetData { name = kind.name, ItemSettings = kind, ItemTemplate = GameTemplates.Item });
        foreach (var model in ItemPlans.Models)
        {
            list.ItemsPresetData.Add(new ItemPresetDataPerBuilding
            {
                name = model.ModelName,
                BuildingModelSettings = Models[model.ModelIndex],
                ItemsPresetData = model.Kinds.Select(k => list.TotalItems[k.ItemID - 1]).ToList(),
            });
        }

        return list;
    }

    private static SceneSettings Preset(LevelItemPlan plan)
    {
        var settings = new SceneSettings { name = plan.Name, CoinsToGet = plan.TotalItemCount };
        foreach (var entry in plan.Entries)
            settings.ItemAtLevelData.Add(new ItemAtLevelData { ItemSettings = entry.Kind, ItemToNeedSpawn = entry.Count });
        settings.Validate();
        return settings;
    }

    private static LevelVisualSettings Visuals(LevelLook look, string name) => new()
    {
        name = name,
        skyboxMaterial = new Sky(look.SkyTop, look.SkyBottom) { Name = $"{look.Theme} sky" },
        ambientMode = AmbientMode.Gradient,
        lightColor = look.SunColor,
        lightIntensity = look.SunIntensity,
        enableFog = true,
        fogColor = look.FogColor,
        fogStartDistance = look.FogStart,
        fogEndDistance = look.FogEnd,
    };
}
