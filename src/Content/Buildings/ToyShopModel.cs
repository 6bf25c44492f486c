using Content.Items;

namespace Content.Buildings;

internal static class ToyShopModel
{
    public static ModelBlueprint Build(ModelItemPlan plan) => PlaceholderModel.Build(plan, "bm_toyshop");
}
