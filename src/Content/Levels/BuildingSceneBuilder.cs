/*
 * Assembles the building site in one call to Build: it applies the look to the scene, creates the
 * ground and its visible surfaces, writes the static decor into one batch, scatters trees and adds
 * the stand for models. The returned BuildingWorld carries the root, the ground and the stand's
 * transform. Positions are fixed numbers that depend on each other, notably the podium height and
 * ModelStandPosition, and the open side is +z.
 */
using System.Numerics;
using Content.Art;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;

namespace Content.Levels;

/// <summary>Builds the building site: grass, a sandy site with fences, cones and crates, and the podium models stand on.</summary>
/// <remarks>No drag surface here: the holder paging zone on <see cref="Layers.DragLayer"/> belongs to the building mode's wiring.</remarks>
public static class BuildingSceneBuilder
{
    public const string RootName = "BuildingSite";

    /// <summary>World position of the podium top, where a model's origin goes.</summary>
    public static readonly Vector3 ModelStandPosition = new(0f, 0.7f, 0f);

    /// <summary>The site's look (sky, fog, sun, ambient).</summary>
    public static readonly LevelLook Look = LevelLooks.ForLevel(1) with { FogStart = 30f, FogEnd = 90f };

    public static BuildingWorld Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Look.ApplyTo(RenderSettings.ForScene(scene));
        scene.ClearColor = Look.SkyBottom.ToVector4();
        var root = new SceneObject(RootName);
        var t = root.Transform;
        // Centred at y -1 and 2 high, so its top is at y 0; Land is drawn 0.01 lower, which keeps
        // the surfaces from coinciding.
        var ground = WorldParts.Box("Ground", t, Layers.Ground, new Vector3(0f, -1f, 0f), new Vector3(80f, 2f, 80f));
        WorldParts.Renderer("Land", t, Primitives.Plane(140f, 140f), Look.GroundColor, new Vector3(0f, -0.01f, 0f)).CastShadows = false;
        WorldParts.Renderer("Site", t, MeshKit.UnitCube, Color.FromHex("#E3C58E"), new Vector3(0f, -0.02f, 0f)).Transform.LocalScale = new Vector3(14f, 0.05f, 14f);

        var batch = new WorldParts.Batcher(t, "Site decor");
        var b = batch.Builder;
        // Podium: two tiers with a trim ring.
        b.Rod(new Vector3(0f, 0.2f, 0f), Vector3.UnitY, 2.9f, 0.4f, Color.FromHex("#F4F1EA"));
        // This tier spans y 0.4 to 0.7, and its top must match ModelStandPosition.Y or models will
        // float or sink.
        b.Rod(new Vector3(0f, 0.55f, 0f), Vector3.UnitY, 2.5f, 0.3f, Color.FromHex("#7FC8F8"));
        b.Rod(new Vector3(0f, 0.41f, 0f), Vector3.UnitY, 2.95f, 0.06f, Color.FromHex("#FFB347"));
        b.Rod(new Vector3(0f, 0.69f, 0f), Vector3.UnitY, 2.3f, 0.03f, Color.FromHex("#FFFFFF"));

        var fence = Color.FromHex("#F28C28");
        DecorModels.Fence(b, Matrix4x4.CreateTranslation(0f, 0f, -7f), 14f, fence);
        // The left matrix applies first: the fence turns about its own middle, then moves to the
        // site's edge.
        DecorModels.Fence(b, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-7f, 0f, 0f), 14f, fence);
        DecorModels.Fence(b, Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(7f, 0f, 0f), 14f, fence);
        foreach (var (x, z) in new[] { (-4.5f, 3.5f), (4.8f, 3.2f), (-5.5f, -4.8f), (3.6f, 5.2f) })
            Cone(b, new Vector3(x, 0f, z));
        // Raising each crate by half its size rests it on y 0; its x doubles as a source of varied
        // yaw.
        foreach (var (x, z, s) in new[] { (-5.2f, -2f, 1f), (-4.6f, -3.1f, 0.8f), (5.3f, -3.5f, 1.1f), (5.1f, -2.2f, 0.7f) })
            b.Box(new Vector3(x, s * 0.5f, z), new Vector3(s), Color.FromHex("#D98E4A"), MeshKit.Euler(0f, x * 20f, 0f));
        b.Box(new Vector3(4.6f, 0.3f, 0.5f), new Vector3(1.6f, 0.6f, 1f), Color.FromHex("#B5BEC8"));
        var trees = new DecorSet(batch.Parent, "Site tree");
        // The fixed seed repeats the same layout on each run. A number is drawn before the skip
        // below, so moving the draw after it would shift later trees.
        var random = new Random(42);
        for (var i = 0; i < 28; i++)
        {
            var a = i / 28f * MathF.Tau;
            var r = 9f + (float)random.NextDouble() * 5f;
            // Radii of 9 to 14 keep the trees outside the fences. At i = 7 the angle is 90
            // degrees, z is at least 5 and the tree is skipped; at i = 21 z is -13 or less.
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r - 4f);
            // Keep the camera side open.
            if (p.Z > 1f)
                continue;
            var at = Matrix4x4.CreateTranslation(p);
            if (i % 3 == 0)
                trees.Place(DecorModels.PineTree(Color.FromHex("#2E8A52"), false), Matrix4x4.CreateScale(1.1f) * at);
            else if (i % 3 == 1)
                trees.Place(DecorModels.RoundTree(Color.FromHex("#52B848")), Matrix4x4.CreateScale(1.2f) * at);
            else
                trees.Place(DecorModels.Bush(Color.FromHex("#48A640"), Color.FromHex("#FF4D6D")), at);
        }

        // Podium, fences, cones and crates are all in the builder by now; further batched parts
        // belong above this call.
        batch.Flush();
        var stand = new SceneObject("ModelStand", t);
        stand.Transform.LocalPosition = ModelStandPosition;
        return new BuildingWorld(root, ground, stand.Transform);
    }

    /// <summary>
    /// Takes the foot of the cone as p. At height 0.4 the spike has narrowed to about 0.12, so the
    /// white band of radius 0.13 shows around it.
    /// </summary>
    private static void Cone(MeshBuilder b, Vector3 p)
    {
        b.Box(p + new Vector3(0f, 0.04f, 0f), new Vector3(0.6f, 0.08f, 0.6f), Color.FromHex("#FF6A13"));
        b.Spike(p + new Vector3(0f, 0.08f, 0f), Vector3.UnitY, 0.22f, 0.7f, Color.FromHex("#FF6A13"));
        b.Rod(p + new Vector3(0f, 0.4f, 0f), Vector3.UnitY, 0.13f, 0.1f, Color.White);
    }
}
