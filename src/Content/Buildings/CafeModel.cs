using Content.Items;

namespace Content.Buildings;

internal static class CafeModel
{
    public static ModelBlueprint Build(ModelItemPlan plan) => PlaceholderModel.Build(plan, "bm_cafe");
}
