using System.Numerics;
using Content.Items;
using Engine.Rendering;

namespace Content.Buildings;

internal static class PlaceholderModel
{
    public static ModelBlueprint Build(ModelItemPlan plan, string key)
    {
        var parts = new List<PartBlueprint>();
        for (var l = 0; l < plan.Levels.Count; l++)
        {
            var p = new PartSketch($"Part {l}");
            var n = plan.Levels[l].TotalItemCount;
            for (var i = 0; i < n; i++)
            {
                // With n = 4 the cubes stand a quarter turn apart.
                var a = i * MathF.Tau / n;
                p.Box(new Vector3(MathF.Cos(a) * 1.6f, 0.3f + l * 0.6f, MathF.Sin(a) * 1.6f), new Vector3(0.5f), Color.FromHex("#FF9F43"));
            }

            parts.Add(p.Fill(plan.Levels[l]));
        }

        return new ModelBlueprint(key, plan.ModelName, parts);
    }
}
