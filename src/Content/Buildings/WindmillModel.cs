using Content.Items;

namespace Content.Buildings;

internal static class WindmillModel
{
    public static ModelBlueprint Build(ModelItemPlan plan) => PlaceholderModel.Build(plan, "bm_windmill");
}
