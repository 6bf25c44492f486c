using Content.Items;

namespace Content.Buildings;

internal static class WorkshopModel
{
    public static ModelBlueprint Build(ModelItemPlan plan) => PlaceholderModel.Build(plan, "bm_workshop");
}
